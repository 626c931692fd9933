namespace Spearcamp.Engine;

/// <summary>
/// One form POST running off the main thread. A routine waits on it like on any other wait; once it is done,
/// <see cref="Text"/> holds the reply and <see cref="Error"/> is null, or <see cref="Error"/> says what went wrong
/// and <see cref="Text"/> is empty. Made by <see cref="HttpFormClient"/>.
/// </summary>
public sealed class HttpFormRequest : IWait
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string _text = "";
    private string? _error;
    // Written last by the worker and read first by the main thread, so the two fields above are seen whole.
    private volatile bool _done;

    internal HttpFormRequest(string url) { Url = url; }

    public string Url { get; }
    public bool IsDone => _done;
    public bool KeepWaiting => !_done;

    /// <summary>The reply text; empty while running and after an error.</summary>
    public string Text => _done ? _text : "";

    /// <summary>Null while running and on success.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>Completes when the request is done, whatever its outcome; it never faults.</summary>
    public Task Completion => _completion.Task;

    internal void Finish(string text, string? error)
    {
        if (_done) return;
        _text = error == null ? text : "";
        _error = error;
        _done = true;
        _completion.TrySetResult();
    }
}
