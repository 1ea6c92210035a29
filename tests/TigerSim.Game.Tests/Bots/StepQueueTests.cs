/*
 * Checks that a step which uses up its frames ends the queue with a message naming it.
 */
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Tests.Bots;

public class StepQueueTests
{
    [Fact]
    public void AStepOutOfFrames_FailsNamingItselfAndWhatItWaitedFor()
    {
        var bot = new BotContext(new World(), seed: 1);
        var queue = new StepQueue([new Act("first", _ => { }), new WaitUntil("menu", "the main menu", _ => false, 3)]);

        // The first step finishes at once and the wait may take 3 frames, so three ticks give
        // false and the fourth throws.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(queue.Tick(bot));
        }

        var failure = Assert.Throws<BotFailure>(() => queue.Tick(bot));
        Assert.Equal("step 'menu' ran out of its 3 frames waiting for the main menu", failure.Message);
    }
}
