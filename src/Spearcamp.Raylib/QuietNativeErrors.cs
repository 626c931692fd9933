namespace Spearcamp.Raylib;

/// <summary>
/// Keeps what native libraries write straight to the error stream out of the terminal for the length of one
/// call: the sound system's back ends print a screenful when no device answers, and the game says it in one line
/// of its own. Needs the C library's dup2; where there is none the call simply runs.
/// </summary>
internal static unsafe class QuietNativeErrors
{
    private const int StandardError = 2;

    public static T Run<T>(Func<T> call)
    {
        if (!LibC.Available) return call();
        Console.Error.Flush();
        int saved = LibC.Dup(StandardError);
        int sink = LibC.OpenFile("/dev/null", LibC.WriteOnly);
        if (saved >= 0 && sink >= 0) LibC.Dup2(sink, StandardError);
        try
        {
            return call();
        }
        finally
        {
            if (saved >= 0) { LibC.Dup2(saved, StandardError); LibC.Close(saved); }
            if (sink >= 0) LibC.Close(sink);
        }
    }
}
