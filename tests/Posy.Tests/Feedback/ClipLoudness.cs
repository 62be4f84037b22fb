using Posy.Platform.Audio;

namespace Posy.Tests.Feedback;

/// <summary>How strongly a clip sounds one frequency over a stretch, so a test can tell which note is playing.</summary>
internal static class ClipLoudness
{
    // Goertzel, windowed so neighbouring notes do not leak in.
    public static double Of(AudioClip clip, double from, double to, double frequency)
    {
        var samples = clip.Samples.Span;
        int first = (int)(from * clip.SampleRate);
        int end = Math.Min(samples.Length, (int)(to * clip.SampleRate));
        int count = end - first;
        double coefficient = 2.0 * Math.Cos(2.0 * Math.PI * frequency / clip.SampleRate);
        double s1 = 0.0, s2 = 0.0;
        for (int n = 0; n < count; n++)
        {
            double window = 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * n / (count - 1));
            double s0 = samples[first + n] * window + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return Math.Sqrt(s1 * s1 + s2 * s2 - coefficient * s1 * s2);
    }
}
