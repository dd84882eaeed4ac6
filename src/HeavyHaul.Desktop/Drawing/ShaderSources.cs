namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The GLSL 330 programs of the scene pass. Meshes are drawn instanced: per vertex a position, texture coordinate
/// and normal, per instance the world matrix (locations 8 to 11), the colour (4) and the texture placement (3), as
/// <see cref="MeshInstance"/> lays them out. Light is worked out in linear light: colours are decoded from sRGB
/// by squaring and encoded again by a square root at the end, which is close to the true curve and cheap. A
/// program's variant is chosen by the #define lines put in front of its body (see <see cref="WithDefines"/>).
/// </summary>
internal static class ShaderSources
{
    private const string InstanceInputs = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 instanceUv;
        layout(location = 4) in vec4 instanceColor;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 viewProjection;
        """;

    /// <summary>
    /// Lit meshes. PER_PIXEL works the light out per pixel (otherwise per vertex, with fog still per pixel, as the
    /// ground is a few huge triangles); SHADOW_MAP looks the sun up in the shadow map, HARDWARE_PCF with the
    /// driver's filtered comparison, SOFT_SHADOWS with four of them; BLOB_SHADOWS darkens surfaces near the ground
    /// by the blob mask; HIGHLIGHT adds the sun's highlight.
    /// </summary>
    public const string LitVertex = InstanceInputs + """

        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef PER_PIXEL
        out vec3 fragNormal;
        #else
        out vec3 fragLight;
        #endif
        #ifdef SHADOW_MAP
        uniform mat4 shadowMatrix;
        uniform float shadowOffset;
        out vec3 fragShadow;
        #endif
        #ifdef BLOB_SHADOWS
        // xy: the world's (x, z) at the mask's corner, z: the mask's width.
        uniform vec3 blobArea;
        uniform float groundHeight;
        out vec3 fragBlob;
        #endif
        out float fragGlow;
        void main()
        {
            // The emission rides in the one slot of an affine matrix that is always 0.
            mat4 model = instanceModel;
            fragGlow = model[0][3];
            model[0][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The cofactor matrix turns normals as the inverse transpose does, up to a scale the normalising drops;
            // the sign of the determinant keeps them outward under a mirroring scale.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 normal = normalize(cofactor * vertexNormal) * sign(dot(m[0], cofactor[0]));
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * instanceUv.zw + instanceUv.xy;
            fragColor = instanceColor;
        #ifdef PER_PIXEL
            fragNormal = normal;
        #else
            fragLight = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5) + sunColor * max(dot(normal, sunDirection), 0.0);
        #endif
        #ifdef SHADOW_MAP
            // Looked up a little off the surface along its normal, so a surface never shadows itself.
            fragShadow = (shadowMatrix * vec4(world.xyz + normal * shadowOffset, 1.0)).xyz;
        #endif
        #ifdef BLOB_SHADOWS
            // Where on the mask, and how much of its shade reaches this high (none from 0.4 m up).
            fragBlob = vec3((world.xz - blobArea.xy) / blobArea.z, 1.0 - smoothstep(0.0, 0.4, world.y - groundHeight));
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    public const string LitFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragGlow;
        uniform sampler2D texture0;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        #ifdef PER_PIXEL
        in vec3 fragNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float highlight;
        #else
        in vec3 fragLight;
        #endif
        #ifdef BLOB_SHADOWS
        in vec3 fragBlob;
        uniform sampler2D blobMask;
        #endif
        #ifdef SHADOW_MAP
        in vec3 fragShadow;
        #ifdef HARDWARE_PCF
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        // x: one texel in texture units, y: depth bias, z: distance the shadows start fading out, w: 1 / fade length.
        uniform vec4 shadowParams;

        float Lookup(vec2 uv, float depth)
        {
        #ifdef HARDWARE_PCF
            return texture(shadowMap, vec3(uv, depth));
        #else
            // Four texels compared and blended by where the point falls between them.
            vec2 texels = uv / shadowParams.x - 0.5;
            vec2 f = fract(texels);
            vec2 base = (floor(texels) + 0.5) * shadowParams.x;
            float a = step(depth, texture(shadowMap, base).r);
            float b = step(depth, texture(shadowMap, base + vec2(shadowParams.x, 0.0)).r);
            float c = step(depth, texture(shadowMap, base + vec2(0.0, shadowParams.x)).r);
            float d = step(depth, texture(shadowMap, base + vec2(shadowParams.x)).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        #endif
        }

        float SunVisible(float distance)
        {
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            float depth = p.z - shadowParams.y;
        #ifdef SOFT_SHADOWS
            float t = shadowParams.x;
            float lit = 0.25 * (Lookup(p.xy + vec2(-t, -t), depth) + Lookup(p.xy + vec2(t, -t), depth) +
                Lookup(p.xy + vec2(-t, t), depth) + Lookup(p.xy + vec2(t, t), depth));
        #else
            float lit = Lookup(p.xy, depth);
        #endif
            return mix(lit, 1.0, clamp((distance - shadowParams.z) * shadowParams.w, 0.0, 1.0));
        }
        #endif

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec3 albedo = tex.rgb * tex.rgb * fragColor.rgb;
            float distance = length(eye - fragPosition);
        #ifdef PER_PIXEL
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, sunDirection), 0.0);
        #ifdef SHADOW_MAP
            if (sun > 0.0)
            {
                sun *= SunVisible(distance);
            }
        #endif
            vec3 color = albedo * (mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * sun);
        #ifdef HIGHLIGHT
            if (sun > 0.0)
            {
                vec3 toEye = (eye - fragPosition) / distance;
                color += sunColor * (highlight * sun) * pow(max(dot(n, normalize(sunDirection + toEye)), 0.0), 40.0);
            }
        #endif
        #else
            vec3 color = albedo * fragLight;
        #endif
        #ifdef BLOB_SHADOWS
            color *= 1.0 - texture(blobMask, fragBlob.xy).r * clamp(fragBlob.z, 0.0, 1.0);
        #endif
            // What glows shows its own colour whatever the light, and carries through most of the fog.
            color = mix(color, albedo * 1.15, fragGlow);
            float fog = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0) * (1.0 - 0.7 * fragGlow);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(sqrt(color), tex.a * fragColor.a);
        }
        """;

    /// <summary>Depth from the sun: where the casters are, nothing else.</summary>
    public const string DepthVertex = InstanceInputs + """

        void main()
        {
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        void main()
        {
        }
        """;

    /// <summary>
    /// Blob shadows drawn into the blob mask from above (with a maximum blend): each patch a rounded square whose
    /// shade fades out from a little over half way to its edge.
    /// </summary>
    public const string BlobVertex = InstanceInputs + """

        out vec2 fragUv;
        out float fragDarkness;
        void main()
        {
            fragUv = vertexTexCoord * 2.0 - 1.0;
            fragDarkness = instanceColor.a;
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string BlobFragment = """
        in vec2 fragUv;
        in float fragDarkness;
        out vec4 finalColor;
        void main()
        {
            vec2 q = fragUv * fragUv;
            float shade = fragDarkness * (1.0 - smoothstep(0.1, 1.0, dot(q, q)));
            finalColor = vec4(shade, shade, shade, 1.0);
        }
        """;

    /// <summary>
    /// The sky dome round the eye, drawn after the opaque meshes at the very back of the depth range, so it only
    /// fills what they left. The gradient and the glow round the sun are worked out per vertex, already encoded
    /// for the screen (the sky is a third of the picture, and cheap pixels there pay for the clouds); CLOUDS adds
    /// a cloud layer drifting overhead, looked up per pixel.
    /// </summary>
    public const string SkyVertex = """
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 viewProjection;
        uniform vec3 eye;
        uniform float radius;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec3 fragDirection;
        out vec3 fragSky;
        out float fragCloudFade;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float up = max(d.y, 0.0);
            vec3 color = mix(horizon, zenith, sqrt(up));
            color += sunColor * (0.3 * pow(max(dot(d, sunDirection), 0.0), 12.0));
            fragSky = sqrt(color);
            fragDirection = d;
            fragCloudFade = smoothstep(0.02, 0.3, up);
            vec4 clip = viewProjection * vec4(eye + d * radius, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    public const string SkyFragment = """
        in vec3 fragDirection;
        in vec3 fragSky;
        in float fragCloudFade;
        out vec4 finalColor;
        #ifdef CLOUDS
        uniform sampler2D clouds;
        // xy: drift, z: texture repeats per unit of the cloud plane, w: cover.
        uniform vec4 cloudParams;
        uniform vec3 cloudColor;
        #endif
        void main()
        {
        #ifdef CLOUDS
            vec2 uv = fragDirection.xz / max(fragDirection.y, 0.05) * cloudParams.z + cloudParams.xy;
            float density = texture(clouds, uv).r;
            float cover = smoothstep(1.0 - cloudParams.w, 1.25 - cloudParams.w, density) * fragCloudFade;
            finalColor = vec4(mix(fragSky, cloudColor, cover * 0.9), 1.0);
        #else
            finalColor = vec4(fragSky, 1.0);
        #endif
        }
        """;

    /// <summary>A program's body with the version line and one #define per name in front.</summary>
    public static string WithDefines(string body, params ReadOnlySpan<string> defines)
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        foreach (var define in defines)
        {
            text.Append("#define ").Append(define).Append('\n');
        }

        return text.Append(body).ToString();
    }
}
