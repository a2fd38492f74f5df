/*
 * Checks how the player's body turns and moves, and how the camera and the quest arrow follow it.
 * Each test starts a character on the meadow map, acts on the body directly or through keys, lets
 * game time pass and compares positions and angles with values worked out by hand.
 */
namespace Wenmarrow.Tests.Characters;

public sealed class BodyTests : IDisposable
{
    readonly Playthrough game = Playthrough.WithCharacter(at: MapCode.Meadow);

    /// <summary>
    /// Read anew at each use, because a change of map puts another PlayerData in its place.
    /// </summary>
    static PlayerData Body => PlayerManager.pdata;

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheBodyTurnsTowardsAPlace()
    {
        // Yaw counts from +z towards +x: (5, 0) is 90, and (-5, 5) is 45 short of a full turn, so
        // 315.
        foreach (var (x, z, yaw) in new[] { (0, 5, 0), (5, 0, 90), (0, -5, 180), (-5, 5, 315) })
        {
            Body.turnTo(game.Position + new Vector3(x, 0, z));
            Assert.Equal(yaw, Body.getGlobalR(), tolerance: 0.01f);
        }
    }

    [Fact]
    public void AForceFadesAndADashLastsElevenFrames()
    {
        // Forty frames falling from 10 by a quarter each, sixteen rising from -4, and eleven at 12.
        foreach (
            var (start, distance) in new (System.Action, float)[]
            {
                (() => Body.push(10), 205f / 60),
                (() => Body.pull(4), -34f / 60),
                (() => Body.dash(12), 132f / 60),
                (() => Body.dash(-12), -132f / 60),
            }
        )
        {
            // Speeds are per second and a frame lasts a sixtieth, so the distance is the sum of
            // the frames' speeds over 60. For the push that sum is 10 + 9.75 + ... + 0.25 = 205,
            // for the pull 34, and for the dash 11 × 12 = 132.
            var from = game.Position;
            start();
            game.Pass(1);
            // The dot product keeps the sign, so a pull or a backward dash has to come out
            // negative.
            Assert.Equal(distance, Vector3.Dot(game.Position - from, Body.baseObject.Forward), tolerance: 0.01f);
        }
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void TheCameraFollowsAWalkingPlayerWhenAskedTo(bool follows, float turned)
    {
        SettingsManager.auto_rotation = follows;
        game.Press(Key.D, seconds: 1);
        game.Pass(1);
        Assert.Equal(turned, Body.getCamTargetR(), tolerance: 0.5f);
    }

    [Fact]
    public void TheCameraWallHoldsTheViewInsideTheMap()
    {
        SettingsManager.camera_wall = true;

        // Looking along +x from x = 0, the holder hangs at x = -30: 16.5 beyond the wall.
        Body.Teleport(0, 50, 90);
        game.Step();
        Assert.Equal(0, Vector3.Distance(new(-13.5f, 8.25f, -50), Body.GameCam.Position), tolerance: 0.01f);

        // Six units further back, the holder hangs at x = -36, 22.5 beyond the wall, where the
        // camera is expected at a height of 6.
        Body.Teleport(-6, 50, 90);
        game.Step();
        Assert.Equal(6, Body.GameCam.Position.Y, tolerance: 0.01f);

        // From x = 50 the holder hangs at x = 20, inside the wall at -13.5, so the camera must sit
        // on it without any offset.
        Body.Teleport(50, 50, 90);
        game.Step();
        Assert.Equal(Vector3.Zero, Body.GameCam.LocalPosition);
    }

    [Fact]
    public void AShakenOrSwayingCameraComesBackToRest()
    {
        foreach (var motion in new[] { Body.camShake(6, 0), Body.camWave(10) })
        {
            game.World.Start(motion);
            game.Step(2);
            // Without this check, a camera that had never moved would pass the test of rest below.
            Assert.True(Body.GameCam.LocalPosition.Length() > 0.05f);
            game.Pass(1.2);
            Assert.InRange(Body.GameCam.LocalPosition.Length(), 0, 0.001f);
            Assert.Equal(35, Body.GameCam.Get<Camera>().FieldOfView);
        }
    }

    [Fact]
    public void TheCameraKeepsItsPitchOnTheNextMap()
    {
        Body.moveCamera_vertical(isUp: false, speed: 100_000);
        var before = Body;
        game.World.sendTo($"{MapCode.FirstTown}-60-90-0", false);
        // IsPlaying may still be true of the old map, so the wait also asks for a new body.
        game.Until(() => game.IsPlaying && Body != before);

        Assert.Equal(31.5f, Body.CamHolder.LocalEuler.X, tolerance: 0.01f);
        Assert.Equal(16.5f + 7.5f / 1.66f, Body.CamHolder.Position.Y, tolerance: 0.01f);
    }

    [Fact]
    public void OneQuestArrowPointsTheWayUntilThePlayerIsThere()
    {
        var goal = game.Position + new Vector3(30, 0, 0);
        // Counted before the arrow is set, so that Skip leaves only what was added. Single then
        // shows that the second call did not add a second arrow.
        var parts = Body.player.ChildCount;
        Body.setQuestarrow(goal);
        Body.setQuestarrow(goal);
        game.Pass(5);

        var arrow = Assert.Single(Body.player.Children.Skip(parts));
        // The arrow's child points along its own downward axis; a dot product of 1 with +x means
        // that it points at the goal.
        Assert.Equal(1, Vector3.Dot(-arrow.Child(0).Up, Vector3.UnitX), tolerance: 0.01f);
        game.PlaceAt(goal - 8 * Vector3.UnitX);
        game.Until(() => !arrow.Exists(), within: 1.2);
    }
}
