using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Menus;

/// <summary>The title screen's tiger stands idle and now and then roars.</summary>
public sealed class MenuTigerIdle : Behaviour
{
    /// <summary>Seconds between roars.</summary>
    public float RoarEvery = 9f;

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        InvokeRepeating(nameof(Roar), RoarEvery * 0.4f, RoarEvery);
    }

    public void Roar() => _animator?.SetTrigger("Roar");
}
