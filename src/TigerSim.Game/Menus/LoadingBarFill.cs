using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Menus;

/// <summary>Fills the loading bar over the loading time, from when the panel shows.</summary>
public sealed class LoadingBarFill : Behaviour
{
    public float Seconds = 1f;

    private Slider? _slider;
    private float _elapsed;

    protected override void Awake() => _slider = GetComponent<Slider>();

    protected override void OnEnable() => _elapsed = 0f;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_slider is not null)
        {
            _slider.Value = Seconds > 0f ? _elapsed / Seconds : 1f;
        }
    }
}
