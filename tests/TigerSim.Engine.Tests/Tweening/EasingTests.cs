/*
 * Checks Easing.Evaluate, which maps a progress from 0 to 1 to an eased value. Shared rules on the
 * ends run over every member of Ease; a few curves are then checked at known points, and Back and
 * Flash for their special shapes.
 */
using TigerSim.Engine.Tweening;

namespace TigerSim.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Rows come from the enum itself, so a curve added to Ease is tested without a change
        // here.
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurve_StartsAtZero_EndsAtOne_WithoutAJumpAtEitherEnd(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, 0.0001f), 0.02f);
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 0.02f);
        // Progress outside 0 to 1 is held to the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
    }

    /// <summary>
    /// At 0.5, InQuad is 0.5² = 0.25 and OutQuad is 1 - 0.5² = 0.75; the InOut curves cross their
    /// middle there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    public void KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 0.0001f);

    [Fact]
    public void Back_Overshoots_OutPastTheEnd_InBelowTheStart()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.05f);
    }

    [Fact]
    public void Flash_BlinksBackToTheStart_BeforeLanding()
    {
        // Goes up, falls back to the start, goes further, falls back, then lands on the end.
        Assert.True(Easing.Evaluate(Ease.Flash, 0.2f) > 0.15f);
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0.4f), 0.001f);
        Assert.True(Easing.Evaluate(Ease.Flash, 0.6f) > 0.55f);
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0.8f), 0.001f);
    }
}
