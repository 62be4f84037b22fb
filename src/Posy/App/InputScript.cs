using System.Numerics;
using Posy.Platform.Input;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.App;

/// <summary>Loads the input script a run was given, and finds the screen elements such scripts name.</summary>
public static class InputScript
{
    /// <summary>
    /// Reads the script at <paramref name="path"/>; null path: no script, true. On failure each problem goes to
    /// <paramref name="errors"/> as one <c>posy: FILE:LINE: ...</c> line (or <c>posy: FILE: ...</c> when the file cannot be read).
    /// Once loaded, each line that cannot run while playing (a name not found) is told there the same way, once.
    /// </summary>
    public static bool TryLoad(string? path, TextWriter errors, out ScriptedInputSource? script)
    {
        ArgumentNullException.ThrowIfNull(errors);
        script = null;
        if (path is null) return true;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.WriteLine($"posy: {path}: cannot read the input script: {e.Message}");
            return false;
        }

        try
        {
            script = ScriptedInputSource.Parse(text, path);
        }
        catch (ScriptedInputException e)
        {
            foreach (var problem in e.Problems) errors.WriteLine($"posy: {problem}");
            return false;
        }
        script.AddResolver(FindElement);
        // The game switches its log off, and a line that silently does nothing leaves a script's author guessing.
        script.ProblemFound += problem => errors.WriteLine($"posy: {problem}");
        return true;
    }

    /// <summary>
    /// The centre, in screen pixels from the bottom-left, of the first active object of that name that lies on a
    /// screen-overlay canvas; null when there is none.
    /// </summary>
    public static Vector2? FindElement(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.FindObject(name);
        if (obj is null) return null;
        var rect = obj.GetComponent<RectTransform>();
        var canvas = obj.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null || canvas.Mode != CanvasMode.ScreenOverlay) return null;
        var corners = rect.GetWorldCorners();
        var centre = (corners.BottomLeft + corners.TopRight) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }
}
