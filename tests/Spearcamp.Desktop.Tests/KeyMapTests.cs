/*
 * Checks that the KeyMap tables cover every engine key and pad button, with no device code used
 * twice.
 */
using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_and_pad_button_has_its_own_device_key()
    {
        var keys = KeyMap.Keys;
        for (var k = Key.None + 1; k < Key.Count; k++)
            Assert.True(Array.Exists(keys, e => e.Key == k), $"{k} is not read from the keyboard");
        Assert.Equal(keys.Length, keys.Select(e => e.Raylib).Distinct().Count());
        Assert.Equal(keys.Length, keys.Select(e => e.Key).Distinct().Count());

        var pad = KeyMap.PadButtons;
        // Unlike keys, a pad button may have several entries; only its device codes must be
        // unique.
        Assert.Equal((int)PadButton.Count, pad.Select(e => e.Button).Distinct().Count());
        Assert.Equal(pad.Length, pad.Select(e => e.Raylib).Distinct().Count());
    }
}
