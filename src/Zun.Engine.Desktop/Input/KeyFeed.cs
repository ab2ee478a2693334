/*
 * Drains the window library's queues of typed characters and pressed keys into InputFeed, then
 * asks how the keys in _held stand, to report releases and repeats. The queues fill when the
 * window polls its events, so Feed comes after that.
 */
using System.Text;
using Raylib_cs;
using Zun.Engine.Input;

namespace Zun.Engine.Desktop;

/// <summary>Hands keys and typed text to the engine.</summary>
internal sealed class KeyFeed
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly List<KeyboardKey> _held = [];

    public void Feed()
    {
        // Text goes first, so that a word and the Enter after it arrive in their order even within one frame.
        Span<char> units = stackalloc char[2];
        while (Raylib.GetCharPressed() is not 0 and var code)
        {
            // A code beyond U+FFFF takes two units, so U+1F600 is typed as D83D, then DE00; an
            // invalid code types nothing.
            foreach (char unit in units[..(Rune.TryCreate(code, out Rune rune) ? rune.EncodeToUtf16(units) : 0)])
            {
                InputFeed.Type(unit);
            }
        }

        // Presses come from a queue, which also holds those of keys that are up again already.
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var pressed)
        {
            if (Keys.TryGetValue(pressed, out Key key))
            {
                // A key still in _held went up and down again since the last call, so its release
                // is sent before the new press, and the list holds it once.
                Release(pressed);
                _held.Add(pressed);
                InputFeed.SetKey(key, isHeld: true);
            }
        }

        // Release removes the entry, and going backward that shifts only entries already seen. A
        // key tapped within one frame is let go here.
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsKeyDown(_held[i]))
            {
                Release(_held[i]);
            }
            else if (Raylib.IsKeyPressedRepeat(_held[i]))
            {
                InputFeed.SetKey(Keys[_held[i]], isHeld: true);
            }
        }
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        Dictionary<KeyboardKey, Key> keys = new()
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.LeftShift] = Key.Shift,
            [KeyboardKey.RightShift] = Key.Shift,
            [KeyboardKey.LeftControl] = Key.Control,
            [KeyboardKey.RightControl] = Key.Control,
            [KeyboardKey.LeftAlt] = Key.Alt,
            [KeyboardKey.RightAlt] = Key.Alt,
        };
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key is >= Key.Digit0 and <= Key.Digit9)
            {
                // The library names its digits differently, so they map by offset: Digit3 becomes
                // Zero + 3.
                keys[KeyboardKey.Zero + (key - Key.Digit0)] = key;
            }
            else if (Enum.TryParse(key.ToString(), out KeyboardKey namesake))
            {
                keys[namesake] = key;
            }
        }

        return keys;
    }

    private void Release(KeyboardKey key)
    {
        if (_held.Remove(key))
        {
            InputFeed.SetKey(Keys[key], isHeld: false);
        }
    }
}
