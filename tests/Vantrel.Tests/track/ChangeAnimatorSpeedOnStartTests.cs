/*
 * Checks that loading the host makes changeAnimatorSpeedOnStart overwrite the animator's speed:
 * both animators are set to 3 beforehand, yet end at the configured 0.5 and the default 1.
 */
namespace Vantrel.Tests.Track;

public class ChangeAnimatorSpeedOnStartTests
{
    [Fact]
    public void TheDecorationPlaysAtItsSpeedFromTheFirstFrameAndAtNormalPaceByDefault()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var flag = new Animator().AddState("Wave", 2f, loop: true);
        var fan = new Animator().AddState("Spin", 2f, loop: true);
        host.Add(new changeAnimatorSpeedOnStart(flag) { Speed = 0.5f });
        host.Add(new changeAnimatorSpeedOnStart(fan));
        flag.Speed = 3f;
        fan.Speed = 3f;
        host.Load();

        Assert.Equal(0.5f, flag.Speed);
        Assert.Equal(1f, fan.Speed);
    }
}
