namespace Longshot.Desktop.Rendering;

/// <summary>Our shaders, written for the library's default attribute and uniform names.</summary>
public static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same, for many copies of one mesh in one call, each placed by its own matrix.</summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// A figure's merged parts in one call: each vertex names its part in the first texture
    /// coordinate, and the part's pose is three rows of its world matrix and then its tint, four
    /// entries of <c>parts</c> a part. A part left out of the draw has its rows flattened to a point,
    /// so its triangles cover nothing. The faces are flat, so the normal is left to the fragment
    /// shader to take from the face itself: a crowd's vertices are what the software rasterizer
    /// spends its time on.
    /// </summary>
    public static readonly string LitPartsVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 parts[{{Longshot.Core.Rendering.MergedFigure.MaxParts * 4}}];
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            int i = int(vertexTexCoord.x + 0.5) * 4;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(parts[i], p), dot(parts[i + 1], p), dot(parts[i + 2], p));
            fragWorld = world;
            fragColor = vertexColor * parts[i + 3];
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// <see cref="LitFragment"/>'s light and fog for <see cref="LitPartsVertex"/>: the face's normal
    /// from how its world position changes across the screen, turned to face the eye.
    /// </summary>
    public const string LitPartsFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        {{LightAndFog}}
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, viewPos - fragWorld) < 0.0) n = -n;
            finalColor = Shade(n);
        }
        """;

    // Flat faces: the normal is the same at each corner, so a face reads as one tone.
    public const string LitFragment = $$"""
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        {{LightAndFog}}
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            finalColor = Shade(n);
        }
        """;

    // The sun, the sky's light and the haze, shared by both lit fragments. A faint hemisphere term
    // keeps faces that look away from the sun from going flat grey.
    private const string LightAndFog = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float lit;
        out vec4 finalColor;
        vec4 Shade(vec3 n)
        {
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            float sun = max(dot(n, -sunDir), 0.0);
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * sun;
            vec3 c = mix(base, base * light, lit);
            float d = length(fragWorld - viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, f * lit);
            return vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The sky's rectangle, spread over the whole picture at the far end of the depth range, so it
    /// fills only the pixels nothing else has covered.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 resolution;
        void main()
        {
            gl_Position = vec4(vertexPosition.x / resolution.x * 2.0 - 1.0, 1.0 - vertexPosition.y / resolution.y * 2.0, 1.0, 1.0);
        }
        """;

    /// <summary>Sky behind everything: a gradient from horizon to zenith, the sun disc and its glow.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float up = dir.y;
            vec3 sky = mix(horizon, zenith, pow(clamp(up, 0.0, 1.0), 0.55));
            sky = mix(sky, fogColor, clamp(1.0 - up * 12.0, 0.0, 1.0) * step(-0.0001, up) * 0.6);
            if (up < 0.0) sky = fogColor;
            float s = max(dot(dir, -sunDir), 0.0);
            sky += sunColor * (pow(s, 400.0) * 2.0 + pow(s, 12.0) * 0.18);
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>
    /// One camera's picture laid over the picture so far, optionally through a barrel lens:
    /// positive strength bulges the middle by drawing the rim from further out. The middle keeps
    /// its scale, so a pixel of mouse moves it a pixel and the reticle's drop marks measure true;
    /// the bulge is round in a window of any shape.
    /// </summary>
    public const string LensFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 c = fragTexCoord - 0.5;
            vec2 p = c * vec2(size.x / size.y, 1.0);
            float r2 = dot(p, p);
            vec2 uv = clamp(0.5 + c * (1.0 + strength * r2 * 2.0), 0.0, 1.0);
            finalColor = texture(texture0, uv) * fragColor;
        }
        """;

    /// <summary>
    /// Edge smoothing on the finished picture: find the local edge from the luminance of the
    /// four diagonal neighbours and blend along it, leaving flat areas alone.
    /// </summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2( 1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0,  1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2( 1.0,  1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(m, 1.0) * fragColor; return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0) * fragColor;
        }
        """;
}
