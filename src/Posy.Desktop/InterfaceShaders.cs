namespace Posy.Desktop;

/// <summary>
/// GLSL of the interface's transition: an image whose material has a "_Progress" float draws as a wipe over its
/// rectangle, clear at 0 and covering it at 1. The int "_WipeShape" picks the opening: 0 a heart that closes on the
/// centre, 1 a diagonal sweep from the top-left corner.
/// </summary>
internal static class InterfaceShaders
{
    /// <summary>
    /// Writes the depth of what a world-canvas graphic covers, without colour: see-through meshes drawn later then
    /// stay behind it. Faint edges are left out, so they never cut a hole into what lies behind.
    /// </summary>
    public const string DepthOnlyFragment = GlslPreamble.Fragment +
        """
        in vec4 fragColor;
        uniform sampler2D texture0;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (c.a < 0.5) discard;
            finalColor = c;
        }
        """;

    public const string TransitionFragment = GlslPreamble.Fragment +
        """
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float progress;
        uniform vec2 size;
        uniform int shape;

        float dot2(vec2 v) { return dot(v, v); }

        // A heart with its tip at the origin and lobes of radius sqrt(2)/4 at (+-0.25, 0.75).
        float heart(vec2 p)
        {
            p.x = abs(p.x);
            if (p.y + p.x > 1.0) return sqrt(dot2(p - vec2(0.25, 0.75))) - sqrt(2.0) / 4.0;
            return sqrt(min(dot2(p - vec2(0.0, 1.0)), dot2(p - 0.5 * max(p.x + p.y, 0.0)))) * sign(p.x - p.y);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float p = clamp(progress, 0.0, 1.0);
            // Pixels across the rectangle, y up, origin at its centre.
            vec2 px = (vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) - 0.5) * size;
            float feather = 2.0;
            float cover;
            if (shape == 1)
            {
                float along = dot(px, normalize(vec2(1.0, -1.0)));
                float reach = 0.5 * (size.x + size.y) * 0.7072 + feather;
                float edge = mix(-reach, reach, p);
                cover = 1.0 - smoothstep(edge - feather, edge + feather, along);
                if (p >= 1.0) cover = 1.0;
            }
            else
            {
                // The heart's inner circle (radius about 0.35 of its scale) must clear the corners when fully open.
                float open = (1.0 - p) * (length(size) * 0.5 / 0.33 + 8.0);
                vec2 q = px / max(open, 1e-3) + vec2(0.0, 0.55);
                float d = heart(q) * open;
                cover = smoothstep(-feather, feather, d);
                if (p <= 0.0) cover = 0.0;
            }
            finalColor = vec4(base.rgb, base.a * cover);
        }
        """;
}
