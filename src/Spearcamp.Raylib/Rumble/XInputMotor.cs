/*
 * Looks up XInputSetState at run time and sends each start or stop through it as a pair of motor
 * speeds.
 */
using System.Runtime.InteropServices;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>The first XInput pad's two motors (Windows).</summary>
internal sealed unsafe class XInputMotor : IRumbleMotor
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration
    {
        public ushort Left;
        public ushort Right;
    }

    private readonly delegate* unmanaged<uint, Vibration*, uint> _setState;

    public XInputMotor()
    {
        // The first library that loads and exports the function wins; with neither, the pointer
        // stays null and Start returns false.
        foreach (var name in new[] { "xinput1_4.dll", "xinput9_1_0.dll" })
        {
            if (NativeLibrary.TryLoad(name, out nint lib) && NativeLibrary.TryGetExport(lib, "XInputSetState", out nint f))
            {
                _setState = (delegate* unmanaged<uint, Vibration*, uint>)f;
                break;
            }
        }
    }

    public bool Start(Rumble rumble) => Set(rumble.Low, rumble.High);

    /// <summary>
    /// XInput takes no duration, so the motors keep turning until zero speeds are sent.
    /// </summary>
    public void Stop() => Set(0f, 0f);

    private bool Set(float low, float high)
    {
        if (_setState == null) return false;
        var v = new Vibration { Left = Motor(low), Right = Motor(high) };
        return _setState(0, &v) == 0;
    }

    /// <summary>
    /// Clamping first keeps the cast in range; 0.5 gives 32767, the fraction being dropped.
    /// </summary>
    private static ushort Motor(float strength) => (ushort)(MathX.Clamp01(strength) * ushort.MaxValue);

    public void Dispose() { }
}
