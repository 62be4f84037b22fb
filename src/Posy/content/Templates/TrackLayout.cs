using System.Numerics;
using Posy.Content.LevelData;

namespace Posy.Content.Templates;

/// <summary>
/// Where a level's track lies: the stretches of its paths that someone runs, each a <see cref="TrackPiece"/>, and
/// the track's sideways extent. The main path is laid up to each junction and again from the first point where a
/// branch comes back; between them only the branches are run, so only they are laid.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>
    /// The main path's track reaches this far under the branches where they leave it and come back, so its curbs
    /// run on into theirs instead of meeting them edge to edge.
    /// </summary>
    private const float JoinOverlap = 2f;

    private readonly List<TrackPiece> _pieces;

    private TrackLayout(List<TrackPiece> pieces, float left, float right)
    {
        _pieces = pieces;
        Left = left;
        Right = right;
    }

    public IReadOnlyList<TrackPiece> Pieces => _pieces;

    /// <summary>Sideways offset of the track's left edge from the centre line (below 0).</summary>
    public float Left { get; }

    /// <summary>Sideways offset of the track's right edge (above 0).</summary>
    public float Right { get; }

    public Vector3 BoundsMin
    {
        get
        {
            var min = _pieces[0].BoundsMin;
            foreach (var piece in _pieces) min = Vector3.Min(min, piece.BoundsMin);
            return min;
        }
    }

    public Vector3 BoundsMax
    {
        get
        {
            var max = _pieces[0].BoundsMax;
            foreach (var piece in _pieces) max = Vector3.Max(max, piece.BoundsMax);
            return max;
        }
    }

    public static TrackLayout Create(TrackPath path, SideLimits limits, TrackStyle style)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(style);
        var pieces = new List<TrackPiece>();
        var main = path.Main;
        float from = 0f;
        float leadIn = style.LeadIn;
        bool mainGoesOn = true;
        foreach (var junction in path.Junctions)
        {
            pieces.Add(Piece(style, main, from, main.DistanceAt(junction.At), leadIn, JoinOverlap));
            leadIn = JoinOverlap;
            pieces.Add(BranchPiece(style, junction.Left));
            pieces.Add(BranchPiece(style, junction.Right));

            int? rejoin = junction.Left.Rejoin is { } l
                ? (junction.Right.Rejoin is { } r ? Math.Min(l, r) : l)
                : junction.Right.Rejoin;
            if (rejoin is null)
            {
                mainGoesOn = false;
                break;
            }
            from = main.DistanceAt(rejoin.Value);
        }
        if (mainGoesOn) pieces.Add(Piece(style, main, from, main.Length, leadIn, style.RunOut));
        return new TrackLayout(pieces, limits.Left - style.EdgeMargin, limits.Right + style.EdgeMargin);
    }

    /// <summary>
    /// True when <paramref name="point"/> lies over the track of any piece but <paramref name="except"/>, with each
    /// piece's track taken <paramref name="widen"/> wider on both sides.
    /// </summary>
    public bool Covers(Vector3 point, TrackPiece? except, float widen = 0f)
    {
        float reach = MathF.Max(-Left, Right) + widen;
        foreach (var piece in _pieces)
        {
            if (ReferenceEquals(piece, except)) continue;
            if (piece.TryGetOffset(point, reach, out float sideways) && sideways > Left - widen && sideways < Right + widen) return true;
        }
        return false;
    }

    private static TrackPiece BranchPiece(TrackStyle style, Branch branch)
        => Piece(style, branch.Line, 0f, branch.Line.Length, 0f, branch.Rejoin is null ? style.RunOut : 0f);

    private static TrackPiece Piece(TrackStyle style, PathLine line, float from, float to, float leadIn, float runOut)
        => new(line, from, to, leadIn, runOut, style.Step, style.StripePeriod, style.StripeLength);
}
