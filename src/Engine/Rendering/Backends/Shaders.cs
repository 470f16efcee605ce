namespace Brawl.Engine.Rendering.Backends;

/// <summary>
/// GLSL 330 sources of the window backend. Matrices arrive in OpenGL's column-vector order (the
/// backend transposes System.Numerics' row-vector matrices on upload). Colours given by the game
/// are display (sRGB-like) values; lighting and fog are worked out in linear light.
/// </summary>
internal static class Shaders
{
    /// <summary>A complete GLSL 330 source: the version line, one define per wanted feature, then the body.</summary>
    public static string Variant(string body, params string[] defines)
    {
        var source = new System.Text.StringBuilder("#version 330\n");
        foreach (string define in defines)
            source.Append("#define ").Append(define).Append('\n');
        return source.Append(body).ToString();
    }

    /// <summary>Meshes: position, normal and texture coordinates into world space.</summary>
    public const string LitVertex = """
        // Fixed slots: every variant reads the one vertex array layout, even one that leaves an input unused.
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;

        uniform mat4 matModel;
        uniform mat4 matViewProj;

        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            // The model's 3x3 part is rotation times scale; its columns have length |scale|, so
            // dividing by their squared lengths turns it into rotation over scale, the normal matrix.
            mat3 m = mat3(matModel);
            worldNormal = m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])));
            uv = vertexTexCoord;
            gl_Position = matViewProj * world;
        }
        """;

    /// <summary>
    /// One warm key light with a soft wrap-around terminator and a small highlight, a cool fill from
    /// the sky above and a dimmer bounce from below, a faint sky-coloured rim, emission and linear
    /// fog. Built in variants (see <see cref="Variant"/>): LIT lights the surface (else it is drawn
    /// at full colour), TEXTURED multiplies in the picture, SHADOW draws a blob shadow, darkest in
    /// the middle of the disc. Software GL runs every branch of a shader for every pixel, so the
    /// variants are separate programs rather than one with switches.
    /// </summary>
    public const string LitFragment = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;

        uniform sampler2D texture0;
        uniform vec4 baseColor;
        // Already in linear light.
        uniform vec3 emission;

        uniform vec3 cameraPos;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyFill;
        uniform vec3 groundFill;
        uniform vec3 shadowColor;
        // Fog start, one over its depth, and 1 when fog is on (else 0).
        uniform vec3 fogParams;
        uniform vec3 fogColor;

        out vec4 finalColor;

        // Gamma 2 instead of 2.2: the same look for a fraction of the cost on software GL.
        vec3 toLinear(vec3 c) { return c * c; }
        vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

        void main()
        {
            float distance = length(worldPos - cameraPos);
            float fog = clamp((distance - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
        #ifdef SHADOW
            float r = length(uv * 2.0 - 1.0);
            float core = 1.0 - smoothstep(0.3, 1.0, r);
            finalColor = vec4(shadowColor, baseColor.a * core * (1.0 - fog));
        #else
            vec4 surface = baseColor;
        #ifdef TEXTURED
            surface *= texture(texture0, uv);
        #endif
            vec3 albedo = toLinear(surface.rgb);
        #ifdef LIT
            vec3 n = normalize(worldNormal);
            vec3 v = normalize(cameraPos - worldPos);
            float ndl = dot(n, toLight);
            float diffuse = clamp((ndl + 0.25) / 1.25, 0.0, 1.0);
            diffuse *= diffuse;
            vec3 hemi = mix(groundFill, skyFill, n.y * 0.5 + 0.5);
            vec3 h = normalize(toLight + v);
            float nh = max(dot(n, h), 0.0);
            nh *= nh; nh *= nh; nh *= nh; nh *= nh; nh *= nh;
            float highlight = nh * 0.28 * clamp(ndl * 5.0, 0.0, 1.0);
            float rim = 1.0 - max(dot(n, v), 0.0);
            rim = rim * rim * rim;
            vec3 color = albedo * (lightColor * diffuse + hemi) + lightColor * highlight + skyFill * rim * 0.3;
        #else
            vec3 color = albedo;
        #endif
            color += emission;
            color = mix(color, fogColor, fog);
            finalColor = vec4(toDisplay(color), surface.a);
        #endif
        }
        """;

    /// <summary>A full-viewport quad whose corners carry the view directions through the frustum's edges.</summary>
    public const string SkyVertex = """
        layout(location = 0) in vec3 vertexPosition;

        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;

        out vec3 direction;

        void main()
        {
            direction = viewForward + vertexPosition.x * viewRight + vertexPosition.y * viewUp;
            // On the far plane: drawn after the solid meshes, only the uncovered pixels pay for the sky.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Gradient from the horizon up to the top and a soft sun glow towards the key light; the STARS
    /// variant adds twinkling stars for night and space.
    /// </summary>
    public const string SkyFragment = """
        in vec3 direction;

        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 flags;

        out vec4 finalColor;

        #ifdef STARS
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float starLayer(vec3 d, float scale, float density, float time)
        {
            vec3 p = d * scale;
            vec3 cell = floor(p);
            float pick = hash(cell);
            if (pick < density)
                return 0.0;
            vec3 centre = cell + 0.5 + (vec3(hash(cell + 7.1), hash(cell + 3.7), hash(cell + 1.3)) - 0.5) * 0.5;
            float d2 = length(p - centre);
            float twinkle = 0.65 + 0.35 * sin(time * (1.5 + pick * 3.0) + pick * 40.0);
            return smoothstep(0.22, 0.0, d2) * twinkle * (0.5 + 0.5 * hash(cell + 11.0));
        }
        #endif

        void main()
        {
            vec3 d = normalize(direction);
            float fogOn = flags.x;
            float time = flags.z;

            vec3 horizon = mix(skyHorizon, fogColor, fogOn * 0.6);
            float up = clamp(d.y, 0.0, 1.0);
            float rise = 1.0 - min(up * 2.2, 1.0);
            vec3 color = mix(horizon, skyTop, 1.0 - rise * rise);
            color = mix(color, horizon * 0.92, clamp(-d.y * 4.0, 0.0, 1.0));

            float sun = max(dot(d, sunDirection), 0.0);
            float glow = sun * sun; glow *= glow; glow *= glow; glow *= glow;
            float disc = smoothstep(0.9994, 0.9997, sun);
        #ifdef STARS
            color += sunColor * (disc * 0.8 + glow * 0.12) * 0.4;
            float s = starLayer(d, 90.0, 0.965, time) + starLayer(d, 190.0, 0.94, time * 1.3) * 0.7;
            color += vec3(0.95, 0.97, 1.0) * s * smoothstep(-0.15, 0.1, d.y);
        #else
            color += sunColor * (disc * 0.8 + glow * 0.12);
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>raylib's batch vertex layout, for drawing the scene picture onto the window.</summary>
    public const string PostVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The final pass: edge smoothing (there is no multisampling in an off-screen target), then
    /// brightness, contrast, saturation and vignette, with a touch of dither against banding in the sky.
    /// </summary>
    public const string PostFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 texelSize;
        uniform vec4 grading;

        out vec4 finalColor;

        const vec3 luma = vec3(0.299, 0.587, 0.114);

        vec3 smoothEdges(vec2 p)
        {
            // Whole-texel reads for the neighbourhood: no filtering needed, and it is much cheaper.
            ivec2 texel = ivec2(p / texelSize);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, texel, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(texel + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(texel + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(texel + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(texel + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float lc = dot(centre, luma), lnw = dot(nw, luma), lne = dot(ne, luma), lsw = dot(sw, luma), lse = dot(se, luma);
            float lo = min(lc, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lc, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.04, hi * 0.1))
                return centre;
            // Blur along the edge, not across it: the edge runs perpendicular to the luma gradient.
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float damp = max((lnw + lne + lsw + lse) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + damp);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texelSize;
            vec3 near = 0.5 * (texture(texture0, p - dir * (1.0 / 6.0)).rgb + texture(texture0, p + dir * (1.0 / 6.0)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, p - dir * 0.5).rgb + texture(texture0, p + dir * 0.5).rgb);
            float lw = dot(wide, luma);
            return (lw < lo || lw > hi) ? near : wide;
        }

        void main()
        {
            vec3 c = smoothEdges(fragTexCoord);
            float vignette = grading.x, contrast = grading.y, brightness = grading.z, saturation = grading.w;
            c *= 1.0 + brightness;
            c = (c - 0.5) * (1.0 + contrast) + 0.5;
            float grey = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(grey), c, 1.0 + saturation);
            float corner = length(fragTexCoord - 0.5) * 1.41421;
            c *= 1.0 - vignette * smoothstep(0.4, 1.05, corner);
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            c += (noise - 0.5) / 255.0;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
