using System.Numerics;
using Posy.Platform.Mathematics;

namespace Posy.Platform.Cameras;

/// <summary>
/// Smooth hand-held shake of a virtual camera, in its own frame. Each of the six channels (position x, y, z and
/// rotation about x, y, z) is a sum of three sines at unrelated frequencies, so the motion never visibly repeats
/// and stays within its amplitude. The gains scale the whole profile at run time; an amplitude gain of 0 leaves
/// the camera exactly where it is.
/// </summary>
public sealed class CameraNoise
{
    private const int Channels = 6;
    private const int Octaves = 3;
    // Unrelated frequency ratios, each octave half as strong as the one below.
    private const double Octave2 = 2.137, Octave3 = 4.531;
    private const double WeightSum = 1.75;

    private readonly float[] _phases = new float[Channels * Octaves];
    private int _seed;

    public CameraNoise(int seed = 0) => Seed = seed;

    /// <summary>Multiplier of both amplitudes; 0 switches the shake off.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Multiplier of the speed of the shake. Changing it changes the pace, not the phase, so it never jumps.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The point the shake rotates about, in the camera's frame; zero turns the camera about its own lens.</summary>
    public Vector3 PivotOffset { get; set; }

    /// <summary>Largest displacement along each of the camera's axes at gain 1, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.05f, 0.05f, 0.02f);

    /// <summary>Largest turn about each of the camera's axes at gain 1, in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    /// <summary>Base pace of the shake in cycles per second at frequency gain 1.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>Picks the phases, so cameras sharing a profile need not shake in step.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            uint h = (uint)value * 2654435761u + 0x9E3779B9u;
            for (int i = 0; i < _phases.Length; i++)
            {
                h ^= h >> 15;
                h *= 0x2C1B3C6Du;
                h ^= h >> 12;
                h *= 0x297A2D39u;
                h ^= h >> 15;
                _phases[i] = (h & 0xFFFFFF) / (float)0x1000000 * 2f * MathF.PI;
            }
        }
    }

    /// <summary>
    /// Shakes a pose: <paramref name="noiseTime"/> is the shake's own clock, advanced by the frame time times
    /// <see cref="FrequencyGain"/>.
    /// </summary>
    public void Apply(double noiseTime, ref Vector3 position, ref Quaternion rotation)
    {
        if (AmplitudeGain == 0f) return;
        var move = Vector3.Multiply(Sample(noiseTime, 0), PositionAmplitude) * AmplitudeGain;
        var turnDegrees = Vector3.Multiply(Sample(noiseTime, 3), RotationAmplitude) * AmplitudeGain;
        var turn = Rotations.Euler(turnDegrees);
        var shaken = Quaternion.Normalize(rotation * turn);
        // Turning about the pivot rather than the lens moves the lens around it.
        var pivot = PivotOffset;
        var pivotShift = pivot == Vector3.Zero ? Vector3.Zero : Vector3.Transform(pivot, rotation) - Vector3.Transform(pivot, shaken);
        position += Vector3.Transform(move, rotation) + pivotShift;
        rotation = shaken;
    }

    /// <summary>Three channels of noise, each in [-1, 1].</summary>
    private Vector3 Sample(double time, int firstChannel)
        => new(Channel(time, firstChannel), Channel(time, firstChannel + 1), Channel(time, firstChannel + 2));

    private float Channel(double time, int channel)
    {
        double cycles = time * Frequency * 2.0 * Math.PI;
        int p = channel * Octaves;
        double sum = Math.Sin(cycles + _phases[p])
                     + 0.5 * Math.Sin(cycles * Octave2 + _phases[p + 1])
                     + 0.25 * Math.Sin(cycles * Octave3 + _phases[p + 2]);
        return (float)(sum / WeightSum);
    }
}
