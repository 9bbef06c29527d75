/*
 * Checks the press stroke of a filling machine: StartMoving sends Handle down and back, and flag
 * reads true when the machine is ready for another call. The rest pose is read after one step,
 * once the machine has started, and compared again after the stroke. Frames are stepped singly or
 * in threes because a whole press lasts only about eight.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Track;

namespace SweetLine.Game.Tests.Track;

public sealed class MachineMovementTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressGoesDownAndTheHandleComesBack(bool canRotate)
    {
        using var f = new TrackFixture();
        var press = TrackModels.FillingMachine(null, Color.Hex("#F7B2C8")).GetComponent<MachineMovement>()!;
        press.canRotate = canRotate;
        f.Host.Step();
        var rest = press.Handle!.LocalPosition;
        var restTurn = press.Handle.LocalRotation;

        press.StartMoving();
        float lowest = rest.Y;
        float mostTurn = 0f;
        // Six frames are 0.1 s of a 0.125 s stroke. Keeping the extremes avoids relying on the
        // frame in which the lowest point falls.
        for (int i = 0; i < 6; i++)
        {
            f.Host.Step();
            lowest = Math.Min(lowest, press.Handle.LocalPosition.Y);
            // 1 - |dot| is 0 for equal orientations and grows with the turn; the absolute value is
            // needed because q and -q are the same rotation.
            mostTurn = Math.Max(mostTurn, 1f - MathF.Abs(Quaternion.Dot(restTurn, press.Handle.LocalRotation)));
        }

        Assert.True(lowest < rest.Y - 0.3f, $"the nozzle only went down to {lowest}");
        Assert.Equal(canRotate, mostTurn > 1e-3f);

        f.Host.StepSeconds(0.2f);
        Assert.True(press.flag);
        Assert.Equal(rest.X, press.Handle.LocalPosition.X, 4f);
        Assert.Equal(rest.Y, press.Handle.LocalPosition.Y, 4f);
        Assert.True(MathF.Abs(Quaternion.Dot(restTurn, press.Handle.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void ACallDuringAPressIsIgnoredAndOneAfterItPressesAgain()
    {
        using var f = new TrackFixture();
        var press = TrackModels.FillingMachine(null, Color.White).GetComponent<MachineMovement>()!;
        f.Host.Step();

        press.StartMoving();
        f.Host.Step(3);
        float t = press.t;
        press.StartMoving();
        Assert.Equal(t, press.t);
        Assert.False(press.flag);

        int frames = 0;
        // The cap of 30 makes a press that never ends fail the range check instead of hanging the
        // test. The three frames already stepped are added there.
        while (!press.flag && frames < 30)
        {
            f.Host.Step();
            frames++;
        }

        // 0.125 s at 60 frames a second: the stroke was not restarted by the second call.
        Assert.InRange(frames + 3, 7, 9);
        press.StartMoving();
        Assert.False(press.flag);
    }

    [Fact]
    public void HidingTheMachineMidPressPutsTheHandleBackAndLeavesItReady()
    {
        using var f = new TrackFixture();
        var machine = TrackModels.FillingMachine(null, Color.White);
        var press = machine.GetComponent<MachineMovement>()!;
        f.Host.Step();
        var rest = press.Handle!.LocalPosition;

        press.StartMoving();
        f.Host.Step(3);
        Assert.NotEqual(rest, press.Handle.LocalPosition);
        // Off and on with no frame between, so the handle's return comes from the switching, not
        // from the stroke running out.
        machine.SetActive(false);
        machine.SetActive(true);

        Assert.Equal(rest, press.Handle.LocalPosition);
        Assert.True(press.flag);
        press.StartMoving();
        Assert.False(press.flag);
    }

    [Fact]
    public void PlayingOnUpdateKeepsPressing()
    {
        using var f = new TrackFixture();
        var press = TrackModels.FillingMachine(null, Color.White).GetComponent<MachineMovement>()!;
        press.playOnUpdate = true;
        f.Host.Step();
        var rest = press.Handle!.LocalPosition.Y;

        int downs = 0;
        bool wasDown = false;
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            bool down = press.Handle.LocalPosition.Y < rest - 0.3f;
            // Counts only the change from up to down, so a press that stays low for several frames
            // counts once.
            if (down && !wasDown)
            {
                downs++;
            }

            wasDown = down;
        }

        // One second holds 1 / 0.125 = 8 strokes at best, and fewer when each takes whole frames:
        // 60 / 8 = 7.5.
        Assert.InRange(downs, 6, 8);
    }
}
