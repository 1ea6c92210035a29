namespace TigerSim.Desktop.Rendering;

/// <summary>
/// The lit shader of one kind (plain, instanced or skinned) in each combination of <see cref="LitFeatures"/>,
/// compiled on first use or ahead (<see cref="CompileNext"/>), so that a scene's first frame need not compile any.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] _shaders = new LitShader?[(int)LitFeatures.All + 1];
    private readonly List<LitShader> _compiled = new();
    private readonly bool _instanced;
    private readonly bool _skinned;
    private int _next;

    public LitShaderSet(bool instanced, bool skinned = false)
    {
        _instanced = instanced;
        _skinned = skinned;
        _ = this[LitFeatures.None];
    }

    /// <summary>The shader with exactly these parts, compiled now if it has not been.</summary>
    public LitShader this[LitFeatures features]
    {
        get
        {
            if (_shaders[(int)features] is { } shader)
            {
                return shader;
            }

            shader = new LitShader(_instanced, _skinned, features);
            _shaders[(int)features] = shader;
            _compiled.Add(shader);
            return shader;
        }
    }

    /// <summary>The shader without optional parts.</summary>
    public LitShader Plain => this[LitFeatures.None];

    /// <summary>The ones compiled so far, for setting the frame's uniforms.</summary>
    public IReadOnlyList<LitShader> Compiled => _compiled;

    /// <summary>True when every compiled one linked (raylib falls back to its default shader otherwise).</summary>
    public bool AllValid => _compiled.TrueForAll(s => s.IsValid);

    /// <summary>Compiles the next combination not compiled yet; false once all are.</summary>
    public bool CompileNext()
    {
        while (_next <= (int)LitFeatures.All)
        {
            var features = (LitFeatures)_next++;
            if (_shaders[(int)features] is null)
            {
                _ = this[features];
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var shader in _compiled)
        {
            shader.Dispose();
        }

        _compiled.Clear();
        Array.Clear(_shaders);
    }
}
