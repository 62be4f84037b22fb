using System.Globalization;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Services;

/// <summary>
/// Shows a smoothed frame time and frame rate, e.g. "16.7 ms (60 fps)". The average starts at 0, so the first frames
/// read low and climb to the real value. Real time, so it keeps measuring while the game is paused.
/// </summary>
public sealed class FPSDisplay : Component
{
    private const int MaxChars = 128;

    public UIText _fpsText = null!;
    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private readonly char[] _shown = new char[MaxChars];
    private int _shownLength = -1;

    protected override void OnUpdate()
    {
        deltaTime += (World.Time.UnscaledDeltaTime - deltaTime) * 0.1f;

        // Formatted into a buffer and turned into a string only when the shown text changes, so a steady
        // frame rate allocates nothing.
        Span<char> text = stackalloc char[MaxChars];
        int n = Format(text, deltaTime * 1000f, 1f / deltaTime);
        if (n == _shownLength && text[..n].SequenceEqual(_shown.AsSpan(0, n))) return;
        text[..n].CopyTo(_shown);
        _shownLength = n;
        _fpsText.Text = new string(text[..n]);
    }

    /// <summary>"{0:0.0} ms ({1:0.} fps)" in the invariant culture, into <paramref name="into"/>; returns the length.</summary>
    private static int Format(Span<char> into, float milliseconds, float framesPerSecond)
    {
        var culture = CultureInfo.InvariantCulture;
        int n = 0;
        if (!milliseconds.TryFormat(into, out int w, "0.0", culture)) return Fallback(into, milliseconds, framesPerSecond);
        n += w;
        if (!Append(into, ref n, " ms (")) return Fallback(into, milliseconds, framesPerSecond);
        if (!framesPerSecond.TryFormat(into[n..], out w, "0.", culture)) return Fallback(into, milliseconds, framesPerSecond);
        n += w;
        if (!Append(into, ref n, " fps)")) return Fallback(into, milliseconds, framesPerSecond);
        return n;
    }

    private static bool Append(Span<char> into, ref int n, string s)
    {
        if (n + s.Length > into.Length) return false;
        s.AsSpan().CopyTo(into[n..]);
        n += s.Length;
        return true;
    }

    // Only a number too long for the buffer (a huge frame rate from a near-zero frame time) gets here.
    private static int Fallback(Span<char> into, float milliseconds, float framesPerSecond)
    {
        var s = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", milliseconds, framesPerSecond);
        if (s.Length > into.Length) s = s[..into.Length];
        s.AsSpan().CopyTo(into);
        return s.Length;
    }
}
