using System.Numerics;
using Raylib_cs;

namespace TigerSim.Desktop.Rendering;

/// <summary>One compiled lit shader (plain or instanced) with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public LitShader(bool instanced, bool skinned = false)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Version(ShaderSource.LitVertex, instanced, skinned), ShaderSource.Version(ShaderSource.LitFragment, instanced));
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
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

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

    /// <summary>True when the GPU accepted the program (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetVec4(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    public void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void SetTextures(Texture2D main, Texture2D emission)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        Material.Maps[(int)MaterialMapIndex.Emission].Texture = emission;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
