using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Input;

/// <summary>
/// Touches and keys played from a small text script, so a level can be played headless or shown in the window
/// without a hand on the mouse.
/// <para>One command a line; <c>#</c> starts a comment, blank lines are skipped. A command is a moment and an action:</para>
/// <code>
/// frame 10 down 270 480              # by frame number (the world's first frame is 1)
/// frame 11 move 300 480
/// frame 20 up
/// time 1.5 key Space                 # the first frame whose game time reaches 1.5 s
/// frame 30 tap object "Soulmate 2"   # down on that object now, up the next frame
/// frame 40 finger 1 down element "Play"
/// frame 50 drag 270 480 to 400 480 frames 20
/// frame 90 screen 720 1280
/// </code>
/// <para>Actions: <c>down T</c>, <c>move T</c>, <c>up</c>, <c>cancel</c> (the system takes the finger away),
/// <c>tap T</c> (down now, up the next frame), <c>drag T to T frames N</c> (down at the first point, then a straight
/// move that reaches the second N frames later; the finger stays down until an <c>up</c>); each may start with
/// <c>finger F</c> (0 when left out). <c>key K</c> (down for one frame), <c>keydown K</c>, <c>keyup K</c> with the
/// names of <see cref="Key"/> (any case; also 0-9, Up, Down, Left, Right, Esc, Return). <c>screen W H</c> sets the
/// screen size in pixels.</para>
/// <para>A target T is <c>X Y</c> in pixels from the bottom-left; <c>object "NAME"</c>, the first active scene object of
/// that name seen through the main camera (at its collider's centre when it has one, else at its position); or
/// <c>element "NAME"</c>, found by the resolvers added with <see cref="AddResolver"/>. Names are found when the line
/// runs; one that cannot be found skips the line and is noted in <see cref="Problems"/> and told to <see cref="ProblemFound"/>.</para>
/// <para>Lines run in file order within a frame. Leave a frame between lifting a finger and putting it down again.</para>
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private static readonly Comparison<ScriptedAction> ByLine = CompareLines;

    private readonly string _fileName;
    // Lines by frame and by time, each in the order they fall due, so a frame looks only at its own lines and the
    // next one of each kind, however long the script.
    private readonly ScriptedAction[] _byFrame;
    private readonly ScriptedAction[] _byTime;
    private readonly List<ScriptedAction> _due = new();
    private readonly List<Func<World, string, Vector2?>> _resolvers = new();
    private readonly List<ScriptedFinger> _fingers = new();
    private readonly List<int> _liftNext = new();
    private readonly List<int> _cancelNow = new();
    private readonly List<ScriptedDrag> _drags = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _releaseNext = new();
    private readonly List<string> _problems = new();
    private int _nextByFrame;
    private int _nextByTime;
    private long _actionsExamined;
    private int _screenWidth;
    private int _screenHeight;

    private ScriptedInputSource(string fileName, List<ScriptedAction> actions)
    {
        _fileName = fileName;
        _byFrame = actions.Where(a => a.Frame > 0).OrderBy(a => a.Frame).ThenBy(a => a.Line).ToArray();
        _byTime = actions.Where(a => a.Frame == 0).OrderBy(a => a.Time).ThenBy(a => a.Line).ToArray();
    }

    /// <summary>Lines that could not run (a name not found, no camera), as "FILE:LINE: what is wrong".</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Told each line that could not run, once, as it is skipped ("FILE:LINE: what is wrong"); while nobody listens
    /// the world's log gets it instead.
    /// </summary>
    public event Action<string>? ProblemFound;

    /// <summary>Every line has run and nothing is left to release or drag; fingers may still be held down.</summary>
    public bool IsFinished => _nextByFrame == _byFrame.Length && _nextByTime == _byTime.Length
        && _liftNext.Count == 0 && _drags.Count == 0 && _releaseNext.Count == 0;

    /// <summary>How many lines the frames so far have looked at, due or not: what a frame's cost follows.</summary>
    internal long ActionsExamined => _actionsExamined;

    public static ScriptedInputSource FromFile(string path) => Parse(File.ReadAllText(path), path);

    /// <exception cref="ScriptedInputException">Every bad line, each as "FILE:LINE: what is wrong".</exception>
    public static ScriptedInputSource Parse(string text, string fileName = "input")
    {
        var actions = new List<ScriptedAction>();
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var parser = new ScriptedLineParser(lines[i].TrimEnd('\r'), i + 1);
            if (parser.TryParse(out var action, out var problem))
            {
                if (action is not null) actions.Add(action);
            }
            else
            {
                problems.Add($"{fileName}:{i + 1}: {problem}");
            }
        }
        if (problems.Count > 0) throw new ScriptedInputException(problems);
        return new ScriptedInputSource(fileName, actions);
    }

    /// <summary>Adds a way to find <c>element "NAME"</c> targets, in pixels from the bottom-left; the first answer wins.</summary>
    public void AddResolver(Func<World, string, Vector2?> resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        _resolvers.Add(resolver);
    }

    public void Poll(InputFrame frame)
    {
        var world = frame.World;
        int frameNumber = world.Time.FrameCount;
        double gameTime = world.Time.GameTime;

        for (int i = 0; i < _liftNext.Count; i++) Lift(_liftNext[i]);
        _liftNext.Clear();
        for (int i = 0; i < _releaseNext.Count; i++) _keys.Remove(_releaseNext[i]);
        _releaseNext.Clear();
        AdvanceDrags(frameNumber);

        while (_nextByFrame < _byFrame.Length)
        {
            _actionsExamined++;
            var action = _byFrame[_nextByFrame];
            if (action.Frame > frameNumber) break;
            _due.Add(action);
            _nextByFrame++;
        }
        // A time cannot be turned into a frame ahead (frame times vary, and game time stops while paused), so only the
        // earliest one waiting is compared with the clock.
        while (_nextByTime < _byTime.Length)
        {
            _actionsExamined++;
            var action = _byTime[_nextByTime];
            if (gameTime + World.TimeEpsilon < action.Time) break;
            _due.Add(action);
            _nextByTime++;
        }
        if (_due.Count > 1) _due.Sort(ByLine);
        for (int i = 0; i < _due.Count; i++) Run(_due[i], world, frameNumber);
        _due.Clear();

        for (int i = 0; i < _fingers.Count; i++) frame.SetPointer(_fingers[i].FingerId, _fingers[i].Position);
        for (int i = 0; i < _cancelNow.Count; i++) frame.CancelPointer(_cancelNow[i]);
        _cancelNow.Clear();
        for (int i = 0; i < _keys.Count; i++) frame.SetKey(_keys[i]);
        if (_screenWidth > 0) frame.SetScreenSize(_screenWidth, _screenHeight);
    }

    private void Run(ScriptedAction action, World world, int frameNumber)
    {
        switch (action.Kind)
        {
            case ScriptedActionKind.Down:
            case ScriptedActionKind.Move:
                if (Resolve(action, action.Target, world) is { } point) Place(action.FingerId, point);
                break;
            case ScriptedActionKind.Tap:
                if (Resolve(action, action.Target, world) is { } tapPoint)
                {
                    Place(action.FingerId, tapPoint);
                    _liftNext.Add(action.FingerId);
                }
                break;
            case ScriptedActionKind.Drag:
                if (Resolve(action, action.Target, world) is { } from && Resolve(action, action.EndTarget, world) is { } to)
                {
                    Place(action.FingerId, from);
                    _drags.Add(new ScriptedDrag(action.FingerId, from, to, frameNumber, action.Frames));
                }
                break;
            case ScriptedActionKind.Up:
                Lift(action.FingerId);
                break;
            case ScriptedActionKind.Cancel:
                Lift(action.FingerId);
                _cancelNow.Add(action.FingerId);
                break;
            case ScriptedActionKind.Key:
                if (!_keys.Contains(action.Key)) _keys.Add(action.Key);
                _releaseNext.Add(action.Key);
                break;
            case ScriptedActionKind.KeyDown:
                if (!_keys.Contains(action.Key)) _keys.Add(action.Key);
                break;
            case ScriptedActionKind.KeyUp:
                _keys.Remove(action.Key);
                break;
            case ScriptedActionKind.Screen:
                _screenWidth = action.Width;
                _screenHeight = action.Height;
                break;
        }
    }

    private void AdvanceDrags(int frameNumber)
    {
        for (int i = _drags.Count - 1; i >= 0; i--)
        {
            var drag = _drags[i];
            int step = frameNumber - drag.StartFrame;
            if (IndexOf(drag.FingerId) < 0)
            {
                _drags.RemoveAt(i); // lifted or cancelled on the way
                continue;
            }
            float k = Math.Clamp(step / (float)drag.Frames, 0f, 1f);
            Place(drag.FingerId, Vector2.Lerp(drag.From, drag.To, k));
            if (step >= drag.Frames) _drags.RemoveAt(i);
        }
    }

    private Vector2? Resolve(ScriptedAction action, ScriptedTarget target, World world)
    {
        switch (target.Kind)
        {
            case ScriptedTargetKind.Point:
                return target.Point;
            case ScriptedTargetKind.Element:
                for (int i = 0; i < _resolvers.Count; i++)
                    if (_resolvers[i](world, target.Name) is { } found) return found;
                return Problem(action, world, $"nothing answers to element \"{target.Name}\"");
            default:
                var obj = world.FindObject(target.Name);
                if (obj is null) return Problem(action, world, $"no active object is named \"{target.Name}\"");
                var camera = world.Presentation.MainCamera;
                if (camera is null) return Problem(action, world, $"no camera to see object \"{target.Name}\" through");
                var position = obj.Transform.Position;
                var collider = obj.GetComponent<Collider>();
                if (collider is not null && collider.IsActiveAndEnabled)
                {
                    var (min, max) = collider.Bounds;
                    position = (min + max) * 0.5f;
                }
                var screen = camera.WorldToScreenPoint(position);
                if (screen.Z <= 0f) return Problem(action, world, $"object \"{target.Name}\" is behind the camera");
                return new Vector2(screen.X, screen.Y);
        }
    }

    private Vector2? Problem(ScriptedAction action, World world, string what)
    {
        var message = $"{_fileName}:{action.Line}: {what}";
        _problems.Add(message);
        if (ProblemFound is { } listeners) listeners(message);
        else world.Logger.LogError(message);
        return null;
    }

    private static int CompareLines(ScriptedAction a, ScriptedAction b) => a.Line.CompareTo(b.Line);

    private void Place(int fingerId, Vector2 position)
    {
        int index = IndexOf(fingerId);
        if (index >= 0) _fingers[index] = new ScriptedFinger(fingerId, position);
        else _fingers.Add(new ScriptedFinger(fingerId, position));
    }

    private void Lift(int fingerId)
    {
        int index = IndexOf(fingerId);
        if (index >= 0) _fingers.RemoveAt(index);
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].FingerId == fingerId) return i;
        return -1;
    }
}
