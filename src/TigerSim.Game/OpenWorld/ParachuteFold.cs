/*
 * Shrinks this object's scale on each update after the animator's "Close" flag is set, then
 * deactivates the object.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.OpenWorld;

/// <summary>Folds the parachute canopy down once its animator's "Close" flag is set.</summary>
public sealed class ParachuteFold : Behaviour
{
    private Animator? _animator;
    private float _fold = 1f;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_fold <= 0f || _animator is null || !_animator.GetBool("Close"))
        {
            return;
        }

        // Starting from 1 and losing 1.5 per second, the fold reaches 0 in about two thirds of a
        // second; Max keeps it from going negative.
        _fold = MathF.Max(0f, _fold - (Time.DeltaTime * 1.5f));
        Transform.LocalScale = new Vector3(_fold, MathF.Max(0.05f, _fold), _fold);
        if (_fold <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
