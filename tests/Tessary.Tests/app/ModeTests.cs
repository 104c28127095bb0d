/*
 * Checks the base screen class by stepping a bare scene, with a subclass that counts its colour
 * refreshes.
 */
using Tessary.Tests.Platform;

namespace Tessary.Tests.App;

public class ModeTests : PlatformTest
{
    private sealed class Counting : Mode
    {
        public int refreshes;

        public override void refreshColors() => refreshes++;
    }

    [Fact]
    public void the_base_screen_refreshes_its_colours_every_active_frame_and_answers_the_defaults()
    {
        var o = new SceneObject("screen");
        var mode = o.addComponent<Counting>();

        Scene.step(0.02f);
        Scene.step(0.02f);
        // The third step runs with the object inactive, so the count must stay at 2.
        o.setActive(false);
        Scene.step(0.02f);

        Assert.Equal(2, mode.refreshes);
        Assert.Equal("?", mode.getName());
        Assert.False(mode.isFinished());
        Assert.False(mode.onEscape());
    }
}
