/*
 * Turns one script line into a ScriptedAction, or into a message saying what is wrong with it.
 * TryParse runs Parse, which splits the text into tokens and then reads them left to right: the
 * moment, an optional finger, the action word and that action's arguments. The reading methods
 * share the cursor _next, so the order of their calls is the grammar. They reject bad input by
 * throwing FormatException, which TryParse turns into its problem text. Tokens and cursor are not
 * reset, so an instance serves one line and one TryParse call.
 */
using System.Globalization;
using System.Numerics;

namespace Posy.Platform.Input;

/// <summary>Reads one line of an input script; see <see cref="ScriptedInputSource"/> for the format.</summary>
internal sealed class ScriptedLineParser
{
    /// <summary>
    /// Text is stored without its quotes, so Quoted is what lets Target tell a quoted name from the
    /// bare words object and element.
    /// </summary>
    private readonly List<(string Text, bool Quoted)> _tokens = new();
    private readonly string _text;
    private readonly int _line;
    /// <summary>
    /// Index of the first unread token; it has reached _tokens.Count when a line was read whole.
    /// </summary>
    private int _next;

    public ScriptedLineParser(string text, int line)
    {
        _text = text;
        _line = line;
    }

    /// <summary>False with a description of what is wrong; true with a null action for a blank or comment line.</summary>
    public bool TryParse(out ScriptedAction? action, out string problem)
    {
        action = null;
        problem = "";
        try
        {
            action = Parse();
            return true;
        }
        catch (FormatException e)
        {
            // ScriptedInputSource.Parse puts the file name and line number in front, so the
            // messages thrown here leave them out.
            problem = e.Message;
            return false;
        }
    }

    private ScriptedAction? Parse()
    {
        Tokenize();
        if (_tokens.Count == 0) return null;

        // A time line keeps frame at 0, and ScriptedInputSource tells the two kinds of line apart
        // by that zero, which is why an explicit frame 0 is refused.
        int frame = 0;
        double time = 0;
        var when = Word("'frame N' or 'time SECONDS'");
        if (when == "frame")
        {
            frame = Integer("a frame number");
            if (frame < 1) throw new FormatException($"frame {frame} is before the first frame (1)");
        }
        else if (when == "time")
        {
            time = Number("a time in seconds");
            if (time < 0) throw new FormatException($"time {time.ToString(CultureInfo.InvariantCulture)} is negative");
        }
        else
        {
            throw new FormatException($"a line starts with 'frame N' or 'time SECONDS', not '{when}'");
        }

        int finger = 0;
        // Kept apart from the number because 0 is also the default: "finger 0 key Space" is
        // refused although its finger equals the one assumed when none is given.
        bool fingerGiven = false;
        var verb = Word("an action");
        if (verb == "finger")
        {
            finger = Integer("a finger number");
            if (finger < 0) throw new FormatException($"finger {finger} is negative");
            fingerGiven = true;
            verb = Word("an action after the finger");
        }

        ScriptedAction result;
        switch (verb)
        {
            case "down":
            case "move":
            case "tap":
                result = new ScriptedAction
                {
                    Line = _line, Frame = frame, Time = time, FingerId = finger, Target = Target(),
                    Kind = verb == "down" ? ScriptedActionKind.Down : verb == "move" ? ScriptedActionKind.Move : ScriptedActionKind.Tap,
                };
                break;
            case "up":
            case "cancel":
                result = new ScriptedAction
                {
                    Line = _line, Frame = frame, Time = time, FingerId = finger,
                    Kind = verb == "up" ? ScriptedActionKind.Up : ScriptedActionKind.Cancel,
                };
                break;
            case "drag":
                // Reading into locals first keeps the token order plain: "drag 270 480 to 400 480
                // frames 20" gives (270, 480), (400, 480) and 20.
                var from = Target();
                Expect("to");
                var to = Target();
                Expect("frames");
                int frames = Integer("a number of frames");
                // ScriptedInputSource divides by this count to place the finger along the way, so
                // zero must not get through.
                if (frames < 1) throw new FormatException($"a drag takes at least 1 frame, not {frames}");
                result = new ScriptedAction
                {
                    Line = _line, Frame = frame, Time = time, FingerId = finger, Kind = ScriptedActionKind.Drag,
                    Target = from, EndTarget = to, Frames = frames,
                };
                break;
            case "key":
            case "keydown":
            case "keyup":
                if (fingerGiven) throw new FormatException($"'{verb}' takes no finger");
                result = new ScriptedAction
                {
                    Line = _line, Frame = frame, Time = time, Key = KeyName(),
                    Kind = verb == "key" ? ScriptedActionKind.Key : verb == "keydown" ? ScriptedActionKind.KeyDown : ScriptedActionKind.KeyUp,
                };
                break;
            case "screen":
                if (fingerGiven) throw new FormatException("'screen' takes no finger");
                int width = Integer("a screen width in pixels");
                int height = Integer("a screen height in pixels");
                if (width <= 0 || height <= 0) throw new FormatException($"screen size {width} x {height} is not positive");
                result = new ScriptedAction { Line = _line, Frame = frame, Time = time, Kind = ScriptedActionKind.Screen, Width = width, Height = height };
                break;
            default:
                throw new FormatException($"unknown action '{verb}' (expected down, move, up, cancel, tap, drag, key, keydown, keyup or screen)");
        }

        // Leftover tokens fail the line instead of being dropped: "up 5" stops here with 5 unread.
        if (_next < _tokens.Count) throw new FormatException($"unexpected '{_tokens[_next].Text}' after the {verb} action");
        return result;
    }

    private ScriptedTarget Target()
    {
        if (_next >= _tokens.Count) throw new FormatException("missing target: 'X Y', 'object \"NAME\"' or 'element \"NAME\"'");
        // Only looked at, not consumed: if it is a coordinate, Number still has to read it.
        var (text, quoted) = _tokens[_next];
        if (!quoted && (text == "object" || text == "element"))
        {
            _next++;
            if (_next >= _tokens.Count) throw new FormatException($"'{text}' needs a name");
            // Taken as written, unlike Word, so the name keeps its case. Quotes are optional here
            // and matter for names with spaces or #.
            var name = _tokens[_next++].Text;
            if (name.Length == 0) throw new FormatException($"'{text}' needs a name that is not empty");
            return new ScriptedTarget(text == "object" ? ScriptedTargetKind.Object : ScriptedTargetKind.Element, default, name);
        }
        if (quoted) throw new FormatException($"a quoted name needs 'object' or 'element' before it: \"{text}\"");
        float x = (float)Number("an x position in pixels");
        float y = (float)Number("a y position in pixels");
        return new ScriptedTarget(ScriptedTargetKind.Point, new Vector2(x, y), "");
    }

    private Key KeyName()
    {
        var name = Word("a key name");
        Key key;
        // "7" becomes Digit0 + 7, which needs the digit members of Key to be numbered in a row.
        // Other names that start with a digit are kept from Enum.TryParse, which would accept "12"
        // as a numeric value; they end as Key.None.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) key = Key.Digit0 + (name[0] - '0');
        else key = name switch
        {
            "up" => Key.ArrowUp,
            "down" => Key.ArrowDown,
            "left" => Key.ArrowLeft,
            "right" => Key.ArrowRight,
            "esc" => Key.Escape,
            "return" => Key.Enter,
            _ => !char.IsAsciiDigit(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var parsed) ? parsed : Key.None,
        };
        // None doubles as "not found", so a script cannot name it as a key.
        if (key == Key.None) throw new FormatException($"unknown key '{name}'");
        return key;
    }

    private void Expect(string word)
    {
        var found = Word($"'{word}'");
        // Word has lowered the case, so the expected word must be passed in lower case.
        if (found != word) throw new FormatException($"expected '{word}', found '{found}'");
    }

    /// <summary>The next unquoted token, in lower case.</summary>
    private string Word(string what)
    {
        if (_next >= _tokens.Count) throw new FormatException($"missing {what}");
        return _tokens[_next++].Text.ToLowerInvariant();
    }

    private int Integer(string what)
    {
        if (_next >= _tokens.Count) throw new FormatException($"missing {what}");
        var text = _tokens[_next++].Text;
        // A leading sign is allowed so that "-1" reaches the caller's range check and its clearer
        // message; "1.5" and "1,000" fail here.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new FormatException($"'{text}' is not {what}");
        return value;
    }

    private double Number(string what)
    {
        if (_next >= _tokens.Count) throw new FormatException($"missing {what}");
        var text = _tokens[_next++].Text;
        // The invariant culture makes the dot the decimal mark on every machine. "1e2" reads as
        // 100; NaN and infinities are refused, so callers need only check the range.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            throw new FormatException($"'{text}' is not {what}");
        return value;
    }

    private void Tokenize()
    {
        int i = 0;
        while (i < _text.Length)
        {
            char c = _text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            // Reached only outside quotes, so a # within a quoted name is kept.
            if (c == '#') break;
            if (c == '"')
            {
                // There is no escape: the next quote closes the name, which therefore cannot
                // contain one.
                int close = _text.IndexOf('"', i + 1);
                if (close < 0) throw new FormatException("a quoted name is not closed");
                _tokens.Add((_text.Substring(i + 1, close - i - 1), true));
                i = close + 1;
                continue;
            }
            // The character here is not a space, # or quote, so the loop below takes at least one
            // and a bare token is never empty. A quote or # also ends the word: "up#now" gives
            // just up.
            int start = i;
            while (i < _text.Length && !char.IsWhiteSpace(_text[i]) && _text[i] != '#' && _text[i] != '"') i++;
            _tokens.Add((_text.Substring(start, i - start), false));
        }
    }
}
