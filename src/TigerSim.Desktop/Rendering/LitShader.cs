using System.Numerics;
using Raylib_cs;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// One compiled lit shader (plain, instanced or skinned, with the optional parts <see cref="Features"/>) with its
/// uniform locations and a raylib material that uses it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public LitShader(bool instanced, bool skinned = false, LitFeatures features = LitFeatures.None)
    {
        Features = features;
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Version(ShaderSource.LitVertex, instanced, skinned, features), ShaderSource.Version(ShaderSource.LitFragment, instanced, features: features));
        BoneMatrices = skinned ? Raylib.GetShaderLocation(Shader, "boneMatrices") : -1;
        Instanced = instanced;
        var locs = Shader.Locs;
        if (instanced)
        {
            // raylib 5.5 feeds per-instance matrices to the model-matrix location as a vertex attribute:
            // without this the instanced draw silently draws nothing.
            locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(Shader, "emissionMap");

        // The blended ground's four tiled textures ride on material maps the lit shader has no other use for.
        locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "detail0");
        locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(Shader, "detail1");
        locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "detail2");
        locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "detail3");
        BaseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        EmissionColor = Raylib.GetShaderLocation(Shader, "emissionColor");
        UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        Shading = Raylib.GetShaderLocation(Shader, "shading");
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        WindTime = Raylib.GetShaderLocation(Shader, "windTime");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public LitFeatures Features { get; }

    public Material Material;

    public bool Instanced { get; }

    public int BaseColor { get; }

    /// <summary>The skinned variant's bone-matrix array (-1 otherwise).</summary>
    public int BoneMatrices { get; }

    public int EmissionColor { get; }

    public int UvTransform { get; }

    public int Shading { get; }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int AmbientColor { get; }

    public int FogParams { get; }

    public int FogColor { get; }

    public int ViewPos { get; }

    public int WindTime { get; }

    /// <summary>True when the GPU accepted the program (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetVec4(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    public void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void SetTextures(Texture2D main, Texture2D emission)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        Material.Maps[(int)MaterialMapIndex.Emission].Texture = emission;
    }

    public void SetDetailTextures(Texture2D a, Texture2D b, Texture2D c, Texture2D d)
    {
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = a;
        Material.Maps[(int)MaterialMapIndex.Normal].Texture = b;
        Material.Maps[(int)MaterialMapIndex.Roughness].Texture = c;
        Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = d;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
