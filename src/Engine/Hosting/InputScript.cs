using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A scripted list of pointer events by frame, for screenshots and smoke runs. One event per line:
/// <c>FRAME press X Y</c>, <c>FRAME move X Y</c>, <c>FRAME release</c>, <c>FRAME key NAME</c>;
/// X and Y are window pixels from the top-left corner (as in a screenshot); '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    public readonly record struct Step(int Frame, string Action, Vector2 Point, KeyCode Key);

    readonly List<Step> _steps;
    int _next;
    Vector2 _last;
    KeyCode _heldKey;

    public IReadOnlyList<Step> Steps => _steps;

    InputScript(List<Step> steps) { _steps = steps; }

    /// <summary>Parses the text; bad lines are reported in <paramref name="errors"/> and skipped.</summary>
    public static InputScript Parse(string text, List<string> errors)
    {
        var steps = new List<Step>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                errors.Add($"line {lineNo}: frame number expected");
                continue;
            }
            string action = parts.Length > 1 ? parts[1].ToLowerInvariant() : "";
            switch (action)
            {
                case "press" or "move" when parts.Length == 4
                    && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y):
                    steps.Add(new Step(frame, action, new Vector2(x, y), KeyCode.None));
                    break;
                case "release" when parts.Length == 2:
                    steps.Add(new Step(frame, action, default, KeyCode.None));
                    break;
                case "key" when parts.Length == 3 && Enum.TryParse<KeyCode>(parts[2], true, out var key):
                    steps.Add(new Step(frame, action, default, key));
                    break;
                default:
                    errors.Add($"line {lineNo}: expected 'press X Y', 'move X Y', 'release' or 'key NAME'");
                    break;
            }
        }
        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(steps);
    }

    /// <summary>Feeds the events of this frame (1-based frame count of the host) into the input model.</summary>
    public void Feed(int frame)
    {
        if (_heldKey != KeyCode.None)
        {
            Input.FeedKey(_heldKey, false);
            _heldKey = KeyCode.None;
        }
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var s = _steps[_next++];
            var p = new Vector2(s.Point.X, Screen.height - s.Point.Y);
            switch (s.Action)
            {
                case "press": _last = p; Input.FeedMouse(p, 0, true); break;
                case "move": _last = p; Input.FeedMousePosition(p); break;
                case "release": Input.FeedMouse(_last, 0, false); break;
                case "key": Input.FeedKey(s.Key, true); _heldKey = s.Key; break;
            }
        }
    }
}
