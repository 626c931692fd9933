using System.Runtime.InteropServices;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// A pad's rumble through the Linux kernel's force feedback: the first input device that offers a rumble effect,
/// opened for writing, one effect uploaded and replayed with each rumble's strength and length. A machine without
/// such a device, or without the right to open it, simply has no rumble.
/// </summary>
internal sealed unsafe class EvdevMotor : IRumbleMotor
{
    private const ushort EventForceFeedback = 0x15;
    private const ushort EffectRumble = 0x50;

    // struct ff_effect on 64-bit Linux: type, id, direction, trigger (2×u16), replay (length, delay), then the
    // effect union from offset 16; a rumble is its strong and weak magnitudes.
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    private struct Effect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(10)] public ushort Length;
        [FieldOffset(16)] public ushort Strong;
        [FieldOffset(18)] public ushort Weak;
    }

    // struct input_event on 64-bit Linux: a timeval, then type, code and value.
    [StructLayout(LayoutKind.Explicit, Size = 24)]
    private struct InputEvent
    {
        [FieldOffset(16)] public ushort Type;
        [FieldOffset(18)] public ushort Code;
        [FieldOffset(20)] public int Value;
    }

    // _IOW('E', 0x80, struct ff_effect)
    private static readonly nuint UploadEffect = (1u << 30) | (48u << 16) | ('E' << 8) | 0x80;

    private int _fd = -1;
    private short _id = -1;
    private bool _searched;

    public bool Start(Rumble rumble)
    {
        if (!Open()) return false;
        var effect = new Effect
        {
            Type = EffectRumble,
            Id = _id,
            Length = (ushort)Math.Clamp((int)(rumble.Seconds * 1000f), 1, ushort.MaxValue),
            Strong = (ushort)(MathX.Clamp01(rumble.Low) * ushort.MaxValue),
            Weak = (ushort)(MathX.Clamp01(rumble.High) * ushort.MaxValue),
        };
        if (LibC.Ioctl(_fd, UploadEffect, &effect) < 0) return false;
        _id = effect.Id;
        return Play(1);
    }

    // The kernel ends the effect at its length; this stops one early (the window closing).
    public void Stop()
    {
        if (_fd >= 0 && _id >= 0) Play(0);
    }

    private bool Play(int value)
    {
        var e = new InputEvent { Type = EventForceFeedback, Code = (ushort)_id, Value = value };
        return LibC.Write(_fd, &e, sizeof(InputEvent)) == sizeof(InputEvent);
    }

    private bool Open()
    {
        if (_fd >= 0) return true;
        if (_searched || LibC.Ioctl == null || LibC.Write == null) return false;
        _searched = true;
        string[] devices;
        try { devices = Directory.GetFiles("/dev/input", "event*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        Array.Sort(devices, StringComparer.Ordinal);
        foreach (var path in devices)
        {
            int fd = LibC.OpenFile(path, LibC.ReadWrite);
            if (fd < 0) continue;
            if (CanRumble(fd)) { _fd = fd; return true; }
            LibC.Close(fd);
        }
        return false;
    }

    private static bool CanRumble(int fd)
    {
        // EVIOCGBIT(EV_FF, 16): the effects the device offers, one bit each.
        var bits = stackalloc byte[16];
        nuint request = (2u << 30) | (16u << 16) | ('E' << 8) | (0x20u + EventForceFeedback);
        if (LibC.Ioctl(fd, request, bits) < 0) return false;
        return (bits[EffectRumble / 8] & (1 << (EffectRumble % 8))) != 0;
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        LibC.Close(_fd);
        _fd = -1;
    }
}
