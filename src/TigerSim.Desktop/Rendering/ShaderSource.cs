/*
 * Supplies GLSL bodies that carry no version line of their own; Version puts it in front, with the
 * defines that switch the #ifdef blocks on. The finished text goes to raylib to be compiled, as
 * SkyRenderer does with the two sky bodies. A vertex body and its fragment body are a pair: the
 * out variables of the first must match the in variables of the second by name and type. Uniforms
 * are looked up from C# by name, so renaming one here means changing the string there too.
 */
namespace TigerSim.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources: the lit shader (plain, instanced and skinned, each with its optional parts: see
/// <see cref="LitFeatures"/>) and the sky dome.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// What mvp must hold depends on the variant. Instanced, it multiplies a position already in
    /// world space, so it must leave the model transform out; plain and skinned, it multiplies a
    /// model-space position and must include it. Skinning blends four bone matrices by weight, so
    /// the weights should sum to 1, and the array size of 128 matches the cap in SkinnedDraws. Wind
    /// sway is worked out in world space and taken back through the inverse model matrix, because
    /// the model transform is applied afterwards. With shading.z at 0.1, a vertex 2 units above the
    /// root moves at most 0.2 along each axis.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        #ifdef SKINNED
        in vec4 vertexBoneIds;
        in vec4 vertexBoneWeights;
        uniform mat4 boneMatrices[128];
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 shading;
        uniform float windTime;
        out vec3 fragWorldPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec3 pos = vertexPosition;
        #ifdef WIND
            if (shading.z > 0.0)
            {
                // Foliage sways with the wind, more the higher a vertex stands above the model's root.
                vec4 w0 = model * vec4(pos, 1.0);
                float lift = max(w0.y - model[3].y, 0.0);
                vec2 sway = vec2(sin(windTime * 1.7 + w0.x * 0.31 + w0.z * 0.17), cos(windTime * 1.3 + w0.z * 0.27)) * shading.z * lift;
                pos += inverse(mat3(model)) * vec3(sway.x, 0.0, sway.y);
            }
        #endif
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(pos, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #elif defined(SKINNED)
            mat4 skin = boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
                + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
                + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
                + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
            vec4 posed = skin * vec4(pos, 1.0);
            vec4 world = matModel * posed;
            fragNormal = mat3(matNormal) * (mat3(skin) * vertexNormal);
            gl_Position = mvp * posed;
        #else
            vec4 world = matModel * vec4(pos, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(pos, 1.0);
        #endif
            fragWorldPos = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// Each optional block needs both its define and a uniform above its threshold. For blended
    /// ground, a pixel step of 4 texels gives 0.5 * log2(16), level 2; a 1024-texel texture is
    /// capped at level 5. The fourth texture is tiled at half the rate, hence one level finer.
    /// Dividing by the weight sum keeps brightness even when weights do not add up to 1. Emission
    /// comes after lighting, so shade does not dim it, but before fog, which hides it. Fog from 50
    /// to 250 gives 0.25 at distance 100 and leaves alpha alone.
    /// </summary>
    public const string LitFragment = """
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D emissionMap;
        uniform sampler2D detail0;
        uniform sampler2D detail1;
        uniform sampler2D detail2;
        uniform sampler2D detail3;
        uniform vec4 baseColor;
        uniform vec4 emissionColor;
        uniform vec4 shading;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
        #ifdef BLENDED_GROUND
            if (shading.w > 0.0)
            {
                // Blended ground: the main texture holds the weights of four textures tiled over the world.
                vec4 w = texture(texture0, fragTexCoord);
                vec2 tiled = fragWorldPos.xz / shading.w;
                // The smallest mip levels of the package's ground textures hold stray colours that streak the far
                // ground red and blue: the level is picked by hand and stops five short of the last.
                vec2 texels = vec2(textureSize(detail0, 0));
                vec2 dx = dFdx(tiled * texels);
                vec2 dy = dFdy(tiled * texels);
                float lod = min(0.5 * log2(max(max(dot(dx, dx), dot(dy, dy)), 1e-8)), log2(texels.x) - 5.0);
                vec3 ground = textureLod(detail0, tiled, lod).rgb * w.r + textureLod(detail1, tiled, lod).rgb * w.g
                    + textureLod(detail2, tiled, lod).rgb * w.b + textureLod(detail3, tiled * 0.5, max(lod - 1.0, 0.0)).rgb * w.a;
                albedo = vec4(ground / max(w.r + w.g + w.b + w.a, 0.001), 1.0) * baseColor;
            }
        #endif
        #ifdef CUTOUT
            if (shading.y > 0.0)
            {
                // Alpha-tested leaves and grass: coverage from the full-size level, so they do not thin out with distance.
                vec4 top = textureLod(texture0, fragTexCoord, 0.0);
                if (top.a < shading.y) discard;
                albedo = vec4(top.rgb, 1.0) * baseColor * fragColor;
            }
        #endif
            vec3 color = albedo.rgb;
            if (shading.x < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float lambert = max(dot(n, -sunDirection), 0.0);
                color = albedo.rgb * (ambientColor + sunColor * lambert);
            }
        #ifdef EMISSION
            if (emissionColor.a > 0.5)
            {
                color += texture(emissionMap, fragTexCoord).rgb * emissionColor.rgb;
            }
        #endif
            if (fogParams.z > 0.5)
            {
                float d = length(fragWorldPos - viewPos);
                float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// The raw position serves as the view direction only because SkyRenderer keeps both the dome
    /// and the camera at the origin. It is left unnormalised, since interpolation would change its
    /// length anyway and the fragment shader normalises it. Setting z to a fraction of w makes the
    /// depth after the divide 0.999999 wherever the vertex lies.
    /// </summary>
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.999999, p.w); // at the far end of the depth range, just inside it: drawn after the scene, it fills only what nothing covers
        }
        """;

    /// <summary>
    /// Picks the box pictures or the gradient, then adds the sun, exposure and haze in that order.
    /// Exposure comes before the haze, so fogColor must arrive already scaled for it, as
    /// SkyRenderer does. The box pictures reach slightly below the horizon, to -0.02, with the
    /// height clamped to 0 so that strip repeats the horizon row, which is the middle row of a side
    /// picture. The sun is a tight disc (power 600) plus a wide halo (power 12), and sunDirection
    /// points away from it, hence the minus. Haze is 0.85 at the horizon, 0.425 at height 0.11 and
    /// gone from 0.22.
    /// </summary>
    public const string SkyFragment = """
        in vec3 direction;
        uniform vec3 skyTint;
        uniform vec3 groundColor;
        uniform vec4 skyParams;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform sampler2D faceBack;
        uniform sampler2D faceFront;
        uniform sampler2D faceLeft;
        uniform sampler2D faceRight;
        uniform sampler2D faceTop;
        out vec4 finalColor;
        vec3 boxColor(vec3 d)
        {
            // The package's sky pictures on a box around the camera (no bottom: below the horizon is ground).
            vec3 a = abs(d);
            if (a.y >= a.x && a.y >= a.z) { vec2 uv = d.xz / a.y * 0.5 + 0.5; return texture(faceTop, vec2(uv.x, uv.y)).rgb; }
            float up = clamp(0.5 - d.y / max(a.x, a.z) * 0.5, 0.0, 1.0);
            if (a.x >= a.z) { return d.x > 0.0 ? texture(faceRight, vec2(0.5 - d.z / a.x * 0.5, up)).rgb : texture(faceLeft, vec2(0.5 + d.z / a.x * 0.5, up)).rgb; }
            return d.z > 0.0 ? texture(faceBack, vec2(0.5 + d.x / a.z * 0.5, up)).rgb : texture(faceFront, vec2(0.5 - d.x / a.z * 0.5, up)).rgb;
        }
        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            vec3 horizon = mix(skyTint, vec3(1.0), 0.55);
            vec3 color = h >= 0.0 ? mix(horizon, skyTint, pow(h, 0.45)) : mix(horizon * 0.9, groundColor, pow(-h, 0.35));
            if (skyParams.z > 0.5 && h >= -0.02)
            {
                color = boxColor(vec3(d.x, max(h, 0.0), d.z));
            }
            float sun = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (pow(sun, 600.0) * 4.0 + pow(sun, 12.0) * 0.18);
            color *= skyParams.x;
            if (skyParams.y > 0.5)
            {
                color = mix(color, fogColor, (1.0 - smoothstep(0.0, 0.22, abs(h))) * 0.85);
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// The version line must come first, because GLSL accepts only comments and white space before
    /// it, and each define needs its own line break. Skinned with Cutout and Wind gives "#version
    /// 330", then SKINNED, CUTOUT and WIND, then the body. A define that a body does not test has
    /// no effect, so one feature set can serve both stages. If instanced and skinned are both set,
    /// the vertex body takes the instanced path.
    /// </summary>
    public static string Version(string body, bool instanced = false, bool skinned = false, LitFeatures features = LitFeatures.None) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : string.Empty) + (skinned ? "#define SKINNED\n" : string.Empty)
        + (features.HasFlag(LitFeatures.BlendedGround) ? "#define BLENDED_GROUND\n" : string.Empty)
        + (features.HasFlag(LitFeatures.Cutout) ? "#define CUTOUT\n" : string.Empty)
        + (features.HasFlag(LitFeatures.Emission) ? "#define EMISSION\n" : string.Empty)
        + (features.HasFlag(LitFeatures.Wind) ? "#define WIND\n" : string.Empty) + body;
}
