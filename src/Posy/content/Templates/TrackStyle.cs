using Posy.Platform.Rendering;

namespace Posy.Content.Templates;

/// <summary>
/// How a level's track and its surroundings look: sizes in units and the shared materials. A few styles serve every
/// level of a run (see <see cref="TrackThemes"/>), so all their renderers share the same few materials; a record, so a
/// theme is the base style <c>with</c> its own colours.
/// </summary>
public sealed record TrackStyle
{
    /// <summary>What the player would call this look.</summary>
    public string Theme { get; init; } = "Meadow";

    /// <summary>Track beyond the steering limits on each side, so the character never runs on the curb.</summary>
    public float EdgeMargin { get; init; } = 0.6f;

    public float CurbWidth { get; init; } = 0.32f;

    /// <summary>How far the curb's top stands above the track.</summary>
    public float CurbHeight { get; init; } = 0.16f;

    /// <summary>How far the curb reaches below the track, into the ground.</summary>
    public float CurbDepth { get; init; } = 0.12f;

    /// <summary>Where the ground's top lies below the track.</summary>
    public float GroundDrop { get; init; } = 0.06f;

    /// <summary>Distance between the track's samples along the path; the shipped paths bend gently.</summary>
    public float Step { get; init; } = 1f;

    /// <summary>Cross stripes: one of <see cref="StripeLength"/> every <see cref="StripePeriod"/>.</summary>
    public float StripePeriod { get; init; } = 4f;

    public float StripeLength { get; init; } = 1.2f;

    /// <summary>Track laid before the path's first point, so the track runs in from the bottom of the screen.</summary>
    public float LeadIn { get; init; } = 14f;

    /// <summary>Track laid past a path's last point, where the end section stands.</summary>
    public float RunOut { get; init; } = 14f;

    /// <summary>Ground around the track's bounds, far enough that its edge lies beyond the camera's far plane.</summary>
    public float GroundMargin { get; init; } = 240f;

    /// <summary>Trees stand beside the track, one every this many units of path on each side, with some jitter.</summary>
    public float TreeSpacing { get; init; } = 5.5f;

    /// <summary>Clear ground between the track's edge and any tree.</summary>
    public float TreeClearance { get; init; } = 1.6f;

    public Material Surface { get; init; } = new("Track", Color.FromHex("#FDF0F4")) { Glossiness = 0.1f };

    public Material Stripe { get; init; } = new("Track Stripe", Color.FromHex("#EEDDFB")) { Glossiness = 0.1f };

    public Material Curb { get; init; } = new("Curb", Color.FromHex("#FF6FA5")) { Glossiness = 0.35f };

    public Material Ground { get; init; } = new("Meadow", Color.FromHex("#A8E6BE")) { Glossiness = 0f };

    public Material Trunk { get; init; } = new("Trunk", Color.FromHex("#C9877A")) { Glossiness = 0f };

    public IReadOnlyList<Material> Crowns { get; init; } =
    [
        new("Crown Pink", Color.FromHex("#FF8FC4")) { Glossiness = 0.25f },
        new("Crown Lilac", Color.FromHex("#B58CFF")) { Glossiness = 0.25f },
        new("Crown Mint", Color.FromHex("#4FD6A0")) { Glossiness = 0.25f },
        new("Crown Peach", Color.FromHex("#FFA86B")) { Glossiness = 0.25f },
    ];

    public Color SkyTop { get; init; } = Color.FromHex("#8FCBFF");

    public Color SkyBottom { get; init; } = Color.FromHex("#FFE2EE");
}
