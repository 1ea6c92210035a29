using System.Numerics;
using Raylib_cs;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using EngineCamera = TigerSim.Engine.Rendering.Camera;
using EngineMaterial = TigerSim.Engine.Rendering.Material;
using EngineMesh = TigerSim.Engine.Rendering.Mesh;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// Draws the world's active mesh renderers from the main camera: opaque meshes (repeated mesh and material pairs
/// in one instanced draw), then the sky where nothing covers it, then transparent ones back to front; each with
/// the lit shader compiled with only the parts its material needs (<see cref="LitFeatures"/>). Culls by the view
/// frustum (which ends at the camera's far clip) and by each renderer's cull distance. Allocates nothing per
/// frame once its buffers have grown to the scene.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuCache _cache;
    private readonly LitShaderSet _lit = new(instanced: false);
    private readonly LitShaderSet _instanced = new(instanced: true);
    private readonly SkyRenderer _sky = new();
    private readonly SkinnedDraws _skinned = new();
    private readonly Dictionary<BatchKey, Batch> _batches = new();
    private readonly List<Batch> _active = new();
    // A kept delegate: sorting with an IComparer makes a new delegate from it on every call.
    private static readonly Comparison<TransparentItem> BackToFront = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private TransparentItem[] _transparent = new TransparentItem[64];
    private int _transparentCount;
    private int _sizedFor;
    private int _sizedForLoad = -1;

    private readonly Action<LitShader, EngineMaterial> _bind;

    public SceneRenderer(GpuCache cache)
    {
        _cache = cache;
        _bind = Bind;
    }

    public bool ShadersValid => _lit.AllValid && _instanced.AllValid && _skinned.Shaders.AllValid;

    /// <summary>Pixels lit by a test draw of two instanced cubes off screen; 0 means instanced draws come out blank.</summary>
    public int CheckInstancing() => InstancingCheck.LitPixels(_instanced.Plain, _cache.White);

    /// <summary>
    /// Compiles one more combination of the lit shader's parts (see <see cref="LitFeatures"/>) that no draw has
    /// needed yet; call after a frame is shown, while a loading screen shows. False once all are compiled.
    /// </summary>
    public bool CompileAhead() => _lit.CompileNext() || _instanced.CompileNext() || _skinned.Shaders.CompileNext();

    /// <summary>Draw calls of the last frame (sky excluded).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers that passed culling in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Sets whether repeated meshes are drawn with one instanced call (on) or one call each.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>The view of the last frame, for placing world-space UI.</summary>
    public ViewInfo View { get; private set; }

    private EngineMaterial? _preparedSky;
    private int _preparedSkyVersion;

    /// <summary>
    /// Call before the frame's first draw: when a scene has loaded or renderers were added, uploads their meshes and
    /// textures now. Between draws, the software renderer makes each upload wait for the frame drawn so far.
    /// </summary>
    public void Prepare(World world)
    {
        var renderers = world.GetSystem<RenderRegistry>().Renderers;
        if (renderers.Count > _sizedFor || world.Scenes.LoadCount != _sizedForLoad)
        {
            SizeFor(renderers, world.Scenes.LoadCount);
        }

        if (world.Render.Skybox is { } sky && (sky != _preparedSky || sky.Version != _preparedSkyVersion))
        {
            _preparedSky = sky;
            _preparedSkyVersion = sky.Version;
            foreach (var texture in sky.Textures)
            {
                _cache.Get(texture);
            }
        }
    }

    public void Draw(World world, EngineCamera? camera, int width, int height)
    {
        DrawCalls = 0;
        Drawn = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            View = default;
            return;
        }

        var t = camera.Transform;
        var position = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var aspect = width / MathF.Max(1f, height);
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.01f, camera.FarClip);
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var projection = GlPerspective(camera.FieldOfView, aspect, near, far);
        View = new ViewInfo(true, position, view * projection, width, height, camera.FieldOfView);

        var render = world.Render;
        var (sunDirection, sunColor) = Sun(render);
        if (camera.FarClip <= 0f)
        {
            _sky.Draw(world, _cache, forward, up, camera.FieldOfView, sunDirection, sunColor);
            return; // a far clip of 0 shows only the sky
        }

        var renderers = world.GetSystem<RenderRegistry>().Renderers;
        if (renderers.Count > _sizedFor || world.Scenes.LoadCount != _sizedForLoad)
        {
            SizeFor(renderers, world.Scenes.LoadCount);
        }

        Collect(renderers, Frustum.From(view * projection), position, render);
        PickShaders(); // compiles any combination first needed now, so that it gets this frame's uniforms below
        SetFrameUniforms(_lit, render, sunDirection, sunColor, position);
        SetFrameUniforms(_instanced, render, sunDirection, sunColor, position);
        SetFrameUniforms(_skinned.Shaders, render, sunDirection, sunColor, position);

        Rlgl.SetClipPlanes(near, far);
        var view3D = new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view3D);
        DrawOpaque();
        DrawCalls += _skinned.Draw(_cache, _bind);
        Raylib.EndMode3D();

        // The sky after the opaque scene, where nothing covers it; the transparent things over both.
        _sky.Draw(world, _cache, forward, up, camera.FieldOfView, sunDirection, sunColor, behindScene: true);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view3D);
        DrawTransparent();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Uploads meshes and textures handed in ahead of their scene (<see cref="RenderRegistry.UploadAhead(EngineMesh?)"/>)
    /// until <paramref name="budgetMs"/> has passed, at least one; call it after the frame is shown, so the upload
    /// waits behind the frame rather than the frame behind the upload. Returns how many were uploaded.
    /// </summary>
    public int UploadAhead(RenderRegistry registry, double budgetMs)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var done = 0;
        while (registry.TryTakeAhead(out var mesh, out var texture))
        {
            if (mesh is not null)
            {
                _cache.Get(mesh);
            }
            else
            {
                _cache.Get(texture);
            }

            done++;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs)
            {
                break;
            }
        }

        return done;
    }

    public void Dispose()
    {
        _lit.Dispose();
        _instanced.Dispose();
        _sky.Dispose();
        _skinned.Dispose();
    }

    /// <summary>A right-handed, OpenGL-style (depth −1..1) perspective in the engine's row-vector convention.</summary>
    public static Matrix4x4 GlPerspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    private static (Vector3 Direction, Vector3 Color) Sun(RenderSettings render)
    {
        if (render.Sun is { IsActiveAndEnabled: true } sun)
        {
            var c = sun.Color;
            return (Vector3.Normalize(sun.Transform.Forward), new Vector3(c.R, c.G, c.B) * sun.Intensity);
        }

        return (Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)), Vector3.Zero);
    }

    private static void SetFrameUniforms(LitShaderSet set, RenderSettings render, Vector3 sunDirection, Vector3 sunColor, Vector3 viewPos)
    {
        var compiled = set.Compiled;
        for (var i = 0; i < compiled.Count; i++)
        {
            SetFrameUniforms(compiled[i], render, sunDirection, sunColor, viewPos);
        }
    }

    private static void SetFrameUniforms(LitShader s, RenderSettings render, Vector3 sunDirection, Vector3 sunColor, Vector3 viewPos)
    {
        var a = render.AmbientColor;
        var fog = render.FogColor;
        s.SetVec3(s.SunDirection, sunDirection);
        s.SetVec3(s.SunColor, sunColor);
        s.SetVec3(s.AmbientColor, new Vector3(a.R, a.G, a.B));
        s.SetVec4(s.FogParams, new Vector4(render.FogStart, render.FogEnd, render.FogEnabled ? 1f : 0f, 0f));
        s.SetVec3(s.FogColor, new Vector3(fog.R, fog.G, fog.B));
        s.SetVec3(s.ViewPos, viewPos);
        Raylib.SetShaderValue(s.Shader, s.WindTime, (float)(Raylib.GetTime() % 3600.0), ShaderUniformDataType.Float);
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, Frustum frustum, Vector3 eye, RenderSettings settings)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            _active[i].Count = 0;
        }

        _active.Clear();
        _transparentCount = 0;
        _skinned.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || !r.IsActiveAndEnabled || mesh.Indices.Length == 0)
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var radius = mesh.BoundsRadius * MaxScale(world);
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }

            if ((r.CullDistance > 0f && Vector3.Distance(center, eye) - radius > settings.CullDistanceFor(r)) || !settings.DrawsDetail(r.DetailRank))
            {
                continue;
            }

            Drawn++;
            if (mesh.Skin is not null && r.BoneMatrices is { } bones)
            {
                _skinned.Add(mesh, material, Matrix4x4.Transpose(world), bones);
                continue;
            }

            if (material.Transparent || material.Color.A < 0.999f)
            {
                if (_transparentCount == _transparent.Length)
                {
                    Array.Resize(ref _transparent, _transparent.Length * 2);
                }

                _transparent[_transparentCount++] = new TransparentItem(mesh, material, Matrix4x4.Transpose(world), Vector3.DistanceSquared(center, eye), LitFeaturesOf.Material(material));
                continue;
            }

            var key = new BatchKey(mesh, material);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(mesh, material);
                _batches.Add(key, batch);
            }

            if (batch.Count == 0)
            {
                batch.Features = LitFeaturesOf.Material(material);
                _active.Add(batch);
            }

            batch.Add(Matrix4x4.Transpose(world));
        }
    }

    /// <summary>
    /// Uploads every renderer's mesh and texture and grows the batches and buffers to hold every renderer at once,
    /// so that turning the camera onto parts of the scene not seen before neither stalls on an upload nor allocates.
    /// Runs when a scene has loaded (dropping the batches of the scene before) and when more renderers exist than
    /// before (animals arrive); a renderer that later changes its mesh or material is still uploaded and batched
    /// when first drawn.
    /// </summary>
    private void SizeFor(IReadOnlyList<MeshRenderer> renderers, int sceneLoad)
    {
        var newScene = sceneLoad != _sizedForLoad;
        _sizedFor = renderers.Count;
        _sizedForLoad = sceneLoad;
        foreach (var batch in _batches.Values)
        {
            batch.Expected = 0;
        }

        var transparent = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || mesh.Indices.Length == 0)
            {
                continue;
            }

            _cache.Get(mesh);
            _cache.Get(material.MainTexture);
            if (material.Transparent || material.Color.A < 0.999f)
            {
                transparent++;
                continue;
            }

            var key = new BatchKey(mesh, material);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(mesh, material);
                _batches.Add(key, batch);
            }

            batch.Expected++;
        }

        foreach (var (key, batch) in _batches)
        {
            if (newScene && batch.Expected == 0)
            {
                _batches.Remove(key);
                continue;
            }

            batch.Reserve(batch.Expected);
        }

        _active.EnsureCapacity(_batches.Count);
        if (transparent > _transparent.Length)
        {
            Array.Resize(ref _transparent, Math.Max(transparent, _transparent.Length * 2));
        }
    }

    private void PickShaders()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            _ = (b.Count > 1 && Instancing ? _instanced : _lit)[b.Features];
        }

        for (var i = 0; i < _transparentCount; i++)
        {
            _ = _lit[_transparent[i].Features];
        }
    }

    private void DrawOpaque()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            var mesh = _cache.Get(b.Mesh);
            if (b.Count > 1 && Instancing)
            {
                var instanced = _instanced[b.Features];
                Bind(instanced, b.Material);
                Raylib.DrawMeshInstanced(mesh, instanced.Material, b.Transforms, b.Count);
                DrawCalls++;
                continue;
            }

            var lit = _lit[b.Features];
            Bind(lit, b.Material);
            for (var k = 0; k < b.Count; k++)
            {
                Raylib.DrawMesh(mesh, lit.Material, b.Transforms[k]);
                DrawCalls++;
            }
        }

        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0)
        {
            return;
        }

        _transparent.AsSpan(0, _transparentCount).Sort(BackToFront);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            var lit = _lit[item.Features];
            Bind(lit, item.Material);
            Raylib.DrawMesh(_cache.Get(item.Mesh), lit.Material, item.Transform);
            DrawCalls++;
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private void Bind(LitShader s, EngineMaterial m)
    {
        var c = m.Color;
        s.SetVec4(s.BaseColor, new Vector4(c.R, c.G, c.B, c.A));
        var offset = m.MainTextureOffset;
        var scale = m.MainTextureScale;
        s.SetVec4(s.UvTransform, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        s.SetVec4(s.Shading, new Vector4(m.Kind == MaterialKind.Lit ? 0f : 1f, m.GetFloat(AlphaCutoff), m.GetFloat(WindSway), m.GetFloat(DetailTile)));
        var blended = m.HasTexture(DetailTextures[0]);
        s.SetDetailTextures(
            _cache.Get(blended ? m.GetTexture(DetailTextures[0]) : null),
            _cache.Get(blended ? m.GetTexture(DetailTextures[1]) : null),
            _cache.Get(blended ? m.GetTexture(DetailTextures[2]) : null),
            _cache.Get(blended ? m.GetTexture(DetailTextures[3]) : null));
        var emissive = m.IsKeywordEnabled(EngineMaterial.EmissionKeyword);
        var e = emissive ? m.GetColor(EngineMaterial.EmissionColor) : TigerSim.Engine.Rendering.Color.Black;
        s.SetVec4(s.EmissionColor, new Vector4(e.R, e.G, e.B, emissive ? 1f : 0f));
        s.SetTextures(_cache.Get(m.MainTexture), _cache.Get(emissive ? m.GetTexture(EngineMaterial.EmissionMap) : null));
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A material float: texels less opaque than this are not drawn (leaves, grass, whiskers).</summary>
    public const string AlphaCutoff = "_Cutoff";

    /// <summary>Material float: metres per repeat of a blended ground's tiled textures (0: not a blended ground).</summary>
    public const string DetailTile = "_DetailTile";

    /// <summary>A blended ground's four tiled textures, weighted by the main texture's red, green, blue and alpha.</summary>
    private static readonly string[] DetailTextures = ["_Detail0", "_Detail1", "_Detail2", "_Detail3"];

    /// <summary>A material float: how far its vertices sway in the wind per metre above the model's root.</summary>
    public const string WindSway = "_Sway";

    private readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material);

    private readonly record struct TransparentItem(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 Transform, float DistanceSquared, LitFeatures Features);

    private sealed class Batch(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public Matrix4x4[] Transforms = new Matrix4x4[8];

        public int Count;

        /// <summary>Renderers of this mesh and material at the last sizing.</summary>
        public int Expected;

        /// <summary>The lit shader's parts its material needs, as of this frame.</summary>
        public LitFeatures Features;

        public void Reserve(int count)
        {
            if (count > Transforms.Length)
            {
                // At least doubled, so animals arriving one by one grow it now and then rather than on every arrival.
                Array.Resize(ref Transforms, Math.Max(count, Transforms.Length * 2));
            }
        }

        public void Add(Matrix4x4 transposed)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Transforms.Length * 2);
            }

            Transforms[Count++] = transposed;
        }
    }
}

/// <summary>Where the last frame looked from, for putting world-space UI over the scene.</summary>
internal readonly record struct ViewInfo(bool Valid, Vector3 Eye, Matrix4x4 ViewProjection, int Width, int Height, float FieldOfView)
{
    /// <summary>Window pixels of a world point and its depth in front of the eye (negative behind).</summary>
    public Vector3 Project(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (clip.W <= 1e-4f)
        {
            return new Vector3(0, 0, -1);
        }

        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height, clip.W);
    }

    /// <summary>Window pixels per metre at a depth.</summary>
    public float PixelsPerMetre(float depth) => Height / (2f * MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f) * MathF.Max(depth, 1e-3f));
}
