namespace Posy.Desktop;

/// <summary>
/// GLSL of the sharpening pass that follows a smooth upscale. Each window pixel takes the stretched frame there and a
/// cross of neighbours one source texel away; the sharper the neighbourhood already is (close to black or white,
/// or high local contrast), the less it is pushed, so edges gain crispness without halos or clipped highlights.
/// </summary>
internal static class UpscaleShaders
{
    /// <summary><c>texel</c> is one source texel in texture coordinates; <c>sharpness</c> runs from 0 (mild) to 1 (strong).</summary>
    public const string SharpenFragment = GlslPreamble.Fragment +
        """
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float sharpness;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 n = texture(texture0, fragTexCoord + vec2(0.0, texel.y)).rgb;
            vec3 s = texture(texture0, fragTexCoord - vec2(0.0, texel.y)).rgb;
            vec3 e = texture(texture0, fragTexCoord + vec2(texel.x, 0.0)).rgb;
            vec3 w = texture(texture0, fragTexCoord - vec2(texel.x, 0.0)).rgb;
            vec3 lo = min(c, min(min(n, s), min(e, w)));
            vec3 hi = max(c, max(max(n, s), max(e, w)));
            // Room left before clipping, over the local peak: small where the picture is already contrasty.
            vec3 room = sqrt(clamp(min(lo, 1.0 - hi) / max(hi, vec3(1e-4)), 0.0, 1.0));
            vec3 weight = room * (-1.0 / mix(8.0, 5.0, clamp(sharpness, 0.0, 1.0)));
            vec3 sharpened = (c + (n + s + e + w) * weight) / (1.0 + 4.0 * weight);
            finalColor = vec4(clamp(sharpened, 0.0, 1.0), 1.0) * vec4(fragColor.rgb, 1.0) * vec4(colDiffuse.rgb, 1.0);
        }
        """;
}
