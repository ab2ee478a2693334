/*
 * Runs the camera manager in a playground with a player and checks how its statuses pass drags on
 * to the orbit and the player's aim. Each test changes the status or sends a drag through the
 * shared CameraManager instance, then reads the result from the orbit, the avatar or the log. The
 * playground is made anew for each test.
 */
using Zun.Game;
using Zun.GameWorld;

namespace Zun.Client.Tests.World;

public sealed class CameraManagerTests : IDisposable
{
    private readonly Playground _game = new();

    private static CameraManager Cameras => CameraManager.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_drag_is_scaled_and_the_player_aims_where_the_camera_then_looks()
    {
        Cameras.OnCameraViewTouchMove(new Vector2(10f, 2f));
        _game.Step();

        // In effect 0.1 radians per unit of drag sideways and 0.15 up and down: 10 gives 1 and 2
        // gives 0.3.
        Assert.Equal(1f, _game.Orbit.GetDirection(), 1e-5f);
        Assert.Equal(0.3f, _game.Orbit.GetPitch(), 1e-5f);
        // The aim is the camera's forward scaled by 1.99, the orbit distance in this status, and
        // not a unit vector.
        Assert.Equal(0f, Vector3.Distance(_game.Orbit.Node.Forward * 1.99f, _game.Avatar.shootDir), 1e-4f);
    }

    [Fact]
    public void Building_eases_the_camera_back_and_levels_the_player_and_the_carrier_and_leaving_keeps_the_view()
    {
        _game.Orbit.createBuilderRoot = new Node("Carrier");
        Cameras.ChangeStatus(CameraStatus.CS_BUILDER, isInit: false);
        Cameras.OnCameraViewTouchMove(new Vector2(10f, -2f));
        _game.RunFor(4);

        Assert.Equal(4f, _game.Orbit.correctDistance);
        // The drag has pitched the camera to -0.3, yet the aim stays level while building.
        Assert.Equal(0f, _game.Avatar.shootDir.Y);
        Assert.Equal(0f, Rotations.Angle(_game.Avatar.Node.Rotation, _game.Orbit.createBuilderRoot.Rotation), 1e-3f);

        Cameras.ChangeStatus(CameraStatus.CS_PLAYER, isInit: false);
        // No frame has run since the change, so the change itself makes the first small move back
        // from 4, and the pitch stays.
        Assert.Equal(3.99f, _game.Orbit.correctDistance, 1e-5f);
        Assert.Equal(-0.3f, _game.Orbit.GetPitch(), 1e-5f);
    }

    [Fact]
    public void A_change_that_cannot_be_made_is_logged_and_an_unknown_status_leaves_the_old_one_in_force()
    {
        Cameras.ChangeStatus(CameraStatus.CS_NONE, isInit: false);
        Cameras.OnCameraViewTouchMove(Vector2.One);
        Assert.NotEqual(0f, _game.Orbit.GetDirection());

        // The order matters: the player is taken away first, while the orbit still exists, so that
        // each of the two changes fails for a reason of its own.
        _game.Player.DisconnectEntityObject();
        Cameras.ChangeStatus(CameraStatus.CS_PLAYER, isInit: true);
        _game.Orbit.Node.DestroyNow();
        Cameras.ChangeStatus(CameraStatus.CS_PLAYER, isInit: true);

        Assert.True(_game.HasLogged("[CameraManager] ChangeStatus fail by without Status"));
        Assert.True(_game.HasLogged("[PlayerCameraStatus] OnEnter error by without player"));
        Assert.True(_game.HasLogged("[CameraManager] ChangeStatus fail by without Controller"));
    }
}
