/*
 * Checks the values an Animator holds by name when no controller is attached: floats, integers and
 * booleans that share a name stay apart, and a trigger latches until it is taken or reset. Each
 * test builds its own world and animator, so nothing carries over between them.
 */
using TigerSim.Engine.Animation;

namespace TigerSim.Engine.Tests.Animation;

/// <summary>The animator keeps its parameters in arrays; each kind keeps its own value per name.</summary>
public class AnimatorParameterTests
{
    [Fact]
    public void EachKindOfParameter_KeepsItsOwnValue_AndUnsetOnesReadAsDefaults()
    {
        var w = new TestWorld();
        var animator = w.World.CreateObject("A").AddComponent<Animator>();
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Speed"));
        animator.SetFloat("Speed", 2.5f);
        // Reuses the float's name on purpose: if the kinds shared one slot, this 3 would replace
        // the 2.5 read back below.
        animator.SetInteger("Speed", 3);
        animator.SetBool("Walk Backwards", true);
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Speed"));
        Assert.False(animator.GetBool("Speed"));
        Assert.True(animator.GetBool(new string("Walk Backwards".ToCharArray()))); // an equal name, not the same string

        // Twenty more names make the storage hold many entries; the last one must read 19 and
        // "Speed" must still be 2.5.
        for (var i = 0; i < 20; i++)
        {
            animator.SetInteger("P" + i, i);
        }

        Assert.Equal(19, animator.GetInteger("P19"));
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void ATrigger_StaysSetUntilTakenOnce()
    {
        var w = new TestWorld();
        var animator = w.World.CreateObject("A").AddComponent<Animator>();
        Assert.False(animator.ConsumeTrigger("Attack"));
        animator.SetTrigger("Attack");
        // A second set before the trigger is taken does not queue: the first take returns true and
        // the next false.
        animator.SetTrigger("Attack");
        Assert.True(animator.IsTriggerSet("Attack"));
        Assert.True(animator.ConsumeTrigger("Attack"));
        Assert.False(animator.ConsumeTrigger("Attack"));
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        Assert.False(animator.IsTriggerSet("Attack"));
    }
}
