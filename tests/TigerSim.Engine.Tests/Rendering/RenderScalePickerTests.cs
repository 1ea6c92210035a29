/*
 * Checks how a render scale in percent is picked from measured frame times. An automatic picker
 * skips its settling frames, takes the median of the sample frames and, when that is over the
 * goal, lowers the scale once; it then rests until SceneChanged. The tests feed Record by hand, so
 * no rendering or clock is involved.
 */
using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.Tests.Rendering;

public class RenderScalePickerTests
{
    [Fact]
    public void Automatic_StartsAtFullSize_AndLowersTheScaleByTheSquareRootOfTheFrameTimeOverTheGoal()
    {
        var picker = new RenderScalePicker(0, settleFrames: 3, sampleFrames: 5, goalMilliseconds: 25f);
        Assert.True(picker.Automatic);
        Assert.Equal(100, picker.Percent);
        var changed = false;
        for (var i = 0; i < 3; i++)
        {
            changed |= picker.Record(500f); // settling frames are not measured
        }

        // Sorted these are 49, 50, 51, 52, 100, so the one slow frame leaves the median at 51,
        // where the mean would be 60.4.
        foreach (var ms in new[] { 50f, 52f, 100f, 49f, 51f })
        {
            changed |= picker.Record(ms);
        }

        Assert.True(changed);
        Assert.Equal(51f, picker.LastMedianMilliseconds);
        Assert.Equal(70, picker.Percent); // 100 × √(25 / 51) = 70.0

        // Decided for this scene: a slow stretch later changes nothing until the next scene.
        for (var i = 0; i < 20; i++)
        {
            Assert.False(picker.Record(200f));
        }

        picker.SceneChanged();
        // Three settling and five sampled frames; √(25 / 200) is about 0.35, which takes the
        // result below the lower limit whether it starts from 70 or 100.
        for (var i = 0; i < 8; i++)
        {
            picker.Record(200f);
        }

        Assert.Equal(RenderScalePicker.MinimumPercent, picker.Percent);
    }

    [Fact]
    public void AFastFrame_KeepsTheScale_AndAFixedScaleIsNeverChanged()
    {
        var fast = new RenderScalePicker(0, settleFrames: 0, sampleFrames: 4, goalMilliseconds: 25f);
        for (var i = 0; i < 4; i++)
        {
            Assert.False(fast.Record(12f));
        }

        Assert.Equal(100, fast.Percent);

        var fixedScale = new RenderScalePicker(65, settleFrames: 0, sampleFrames: 4);
        Assert.False(fixedScale.Automatic);
        for (var i = 0; i < 10; i++)
        {
            Assert.False(fixedScale.Record(300f));
        }

        Assert.Equal(65, fixedScale.Percent);
        Assert.Equal(50, new RenderScalePicker(10).Percent);
        Assert.Equal(100, new RenderScalePicker(400).Percent);
    }

    /// <summary>
    /// 80 × √(25 / 36) is 66.7, which becomes 65; 100 × √(25 / 400) is 25, which is held at 50.
    /// </summary>
    [Theory]
    [InlineData(100, 20f, 25f, 100)]
    [InlineData(100, 100f, 25f, 50)]
    [InlineData(100, 400f, 25f, 50)]
    [InlineData(80, 36f, 25f, 65)]
    public void Choose_StepsDownInFives_WithinFiftyToAHundred(int percent, float median, float goal, int expected) =>
        Assert.Equal(expected, RenderScalePicker.Choose(percent, median, goal));

    [Fact]
    public void ScaledSides_RoundToWholePixels() =>
        Assert.Equal((640, 360, 896), (RenderScalePicker.Scaled(1280, 50), RenderScalePicker.Scaled(720, 50), RenderScalePicker.Scaled(1280, 70)));
}
