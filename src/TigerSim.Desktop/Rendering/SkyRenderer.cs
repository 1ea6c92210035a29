using System.Numerics;
using Raylib_cs;
using TigerSim.Engine.Core;
using EngineColor = TigerSim.Engine.Rendering.Color;
using EngineMaterial = TigerSim.Engine.Rendering.Material;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// The sky dome: a gradient from "_SkyTint" overhead through a pale horizon to "_GroundColor" below, with a
/// sun glow, hazed by the fog at the horizon, all times the sky material's "_Exposure".
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    public const string SkyTint = "_SkyTint";
    public const string GroundColor = "_GroundColor";

    /// <summary>A sky material's box pictures (the package's back, front, left, right and top faces).</summary>
    private static readonly string[] FaceTextures = ["_SkyBack", "_SkyFront", "_SkyLeft", "_SkyRight", "_SkyTop"];
    private static readonly string[] FaceUniforms = ["faceBack", "faceFront", "faceLeft", "faceRight", "faceTop"];
    private static readonly MaterialMapIndex[] FaceMaps = [MaterialMapIndex.Metalness, MaterialMapIndex.Normal, MaterialMapIndex.Roughness, MaterialMapIndex.Occlusion, MaterialMapIndex.Height];
    private static readonly ShaderLocationIndex[] FaceLocations = [ShaderLocationIndex.MapMetalness, ShaderLocationIndex.MapNormal, ShaderLocationIndex.MapRoughness, ShaderLocationIndex.MapOcclusion, ShaderLocationIndex.MapHeight];

    private static readonly EngineColor DefaultTint = new(0.32f, 0.55f, 0.88f);
    private static readonly EngineColor DefaultGround = new(0.36f, 0.34f, 0.31f);

    private readonly Shader _shader;
    private readonly Mesh _dome;
    private readonly int _tint;
    private readonly int _ground;
    private readonly int _params;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _fogColor;
    private Material _material;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Version(ShaderSource.SkyVertex), ShaderSource.Version(ShaderSource.SkyFragment));
        _tint = Raylib.GetShaderLocation(_shader, "skyTint");
        _ground = Raylib.GetShaderLocation(_shader, "groundColor");
        _params = Raylib.GetShaderLocation(_shader, "skyParams");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");

        // The sky box's five pictures ride on material maps the sky shader has no other use for.
        var locs = _shader.Locs;
        for (var i = 0; i < FaceMaps.Length; i++)
        {
            locs[(int)FaceLocations[i]] = Raylib.GetShaderLocation(_shader, FaceUniforms[i]);
        }

        _dome = Raylib.GenMeshSphere(10f, 24, 32);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Draws the dome around a camera at the origin looking along <paramref name="forward"/>.</summary>
    /// <summary>
    /// Draws the sky dome. <paramref name="behindScene"/>: after the opaque scene, depth-tested at the far end of the
    /// depth range, so its shader runs only on the pixels left uncovered (on a software renderer a full-window pass
    /// of it cost as much as the ground); otherwise first, under everything.
    /// </summary>
    public void Draw(World world, GpuCache cache, Vector3 forward, Vector3 up, float fieldOfView, Vector3 sunDirection, Vector3 sunColor, bool behindScene = false)
    {
        var render = world.Render;
        EngineMaterial? sky = render.Skybox;
        var tint = sky is not null && sky.HasColor(SkyTint) ? sky.GetColor(SkyTint) : DefaultTint;
        var ground = sky is not null && sky.HasColor(GroundColor) ? sky.GetColor(GroundColor) : DefaultGround;
        var exposure = sky?.GetFloat(EngineMaterial.Exposure, 1f) ?? 1f;
        Raylib.SetShaderValue(_shader, _tint, new Vector3(tint.R, tint.G, tint.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, new Vector3(ground.R, ground.G, ground.B), ShaderUniformDataType.Vec3);
        var boxed = sky is not null && sky.HasTexture(FaceTextures[4]);
        for (var i = 0; i < FaceMaps.Length; i++)
        {
            _material.Maps[(int)FaceMaps[i]].Texture = cache.Get(boxed ? sky!.GetTexture(FaceTextures[i]) : null);
        }

        Raylib.SetShaderValue(_shader, _params, new Vector4(exposure, render.FogEnabled ? 1f : 0f, boxed ? 1f : 0f, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        var fog = render.FogColor;
        Raylib.SetShaderValue(_shader, _fogColor, new Vector3(fog.R, fog.G, fog.B) * MathF.Min(1f, exposure * 1.1f), ShaderUniformDataType.Vec3);

        Rlgl.SetClipPlanes(0.1, 100.0);
        var camera = new Camera3D(Vector3.Zero, forward, up, fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        if (!behindScene)
        {
            Rlgl.DisableDepthTest();
        }

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_dome, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        Raylib.UnloadShader(_shader);
    }
}
