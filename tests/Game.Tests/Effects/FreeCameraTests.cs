/*
 * Checks the free camera's flight and turning, and the demo scene that uses it to show the
 * effects. The first test drives the camera through simulated keys and drags, one input at a time,
 * and measures what each step changed. The second builds the demo scene and checks that the camera
 * and every listed effect driver are present with their shaders.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Scenes;
using SweetLine.Game.Scenes.Demo;

namespace SweetLine.Game.Tests.Effects;

public sealed class FreeCameraTests
{
    [Fact]
    public void Its_keys_fly_it_along_its_own_axes_and_a_held_drag_turns_it()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera");
        cam.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // looking along +x
        var free = cam.AddComponent<FreeCamera>();
        host.Step();
        // The camera moves by this static frame time. No run controller is built here to copy it
        // each frame, so it is set by hand; at 0.5 one step covers half of m_MoveSpeed.
        GameManager.DeltaTime = 0.5f;

        // Forward is its own forward (+x here); right is -z, up is +y.
        (KeyCode Key, Vector3 Way)[] moves = [(KeyCode.W, Vector3.UnitX), (KeyCode.S, -Vector3.UnitX), (KeyCode.D, -Vector3.UnitZ), (KeyCode.A, Vector3.UnitZ), (KeyCode.E, Vector3.UnitY), (KeyCode.Q, -Vector3.UnitY)];
        // Each key is held for a single step and released before the next, and the move is
        // measured from the position just before it, so the directions do not mix.
        foreach (var (key, way) in moves)
        {
            var from = cam.Transform.Position;
            host.World.Keys.Set(key, true);
            host.Step();
            host.World.Keys.Set(key, false);
            var moved = cam.Transform.Position - from;
            Assert.True(Vector3.Distance(way * free.m_MoveSpeed * 0.5f, moved) < 1e-3f, $"{key} moved it by {moved}");
        }

        // Nothing held: it stays; a drag without the button held does not turn it.
        var still = cam.Transform.Position;
        host.Step();
        Assert.Equal(still, cam.Transform.Position);
        // The pointer travels 40 pixels with no button down, the same way as the held drag below,
        // so only the button makes the difference.
        host.World.Input.MoveTo(new Vector2(100f, 100f));
        host.Step();
        host.World.Input.MoveTo(new Vector2(140f, 100f));
        host.Step();
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 2);

        // Held and dragged 40 pixels right: 4 units of "Mouse X" at its turning speed.
        host.Press(100f, 100f);
        // The 40 pixels are spread over four frames and the turn is their sum. The expected angle
        // has no frame time in it, so the 0.5 set above does not scale the turning.
        host.DragTo(140f, 100f, frames: 4);
        host.Release();
        Assert.Equal(90f + 4f * free.m_RotateSpeed, cam.Transform.EulerAngles.Y, 2);
        Assert.Equal(FreeCamera.Label, free.LabelText!.Value);
    }

    [Fact]
    public void The_look_check_scene_flies_the_free_camera_and_shows_every_effect()
    {
        using var host = new HeadlessHost();
        // The scene is registered under its build index first, because LoadScene finds it by that
        // number.
        host.World.RegisterScene(GameSetup.DemoBuildIndex, "Demo", DemoScene.Build);
        host.World.LoadScene(GameSetup.DemoBuildIndex);
        host.Step(3);

        var cam = Engine.Camera.Main!;
        Assert.NotNull(cam.GetComponent<FreeCamera>());
        Assert.Equal(MeshSway_ScreenBlackHole.ShaderName, cam.ScreenPass?.Shader);
        (Type Driver, string Shader)[] effects =
        [
            (typeof(MeshSway_Liquid), MeshSway_Liquid.ShaderName), (typeof(MeshSway_Attract), MeshSway_Attract.ShaderName),
            (typeof(MeshSway_Bounce), MeshSway_Bounce.ShaderName), (typeof(MeshSway_Deform), MeshSway_Deform.ShaderName),
            (typeof(MeshSway_Popup), MeshSway_Popup.ShaderName), (typeof(MeshSway_Pulsate), MeshSway_Pulsate.ShaderName),
            (typeof(MeshSway_Trail), MeshSway_Trail.ShaderName),
        ];
        foreach (var (driver, shader) in effects)
        {
            // Matches the exact type, so each driver is counted only for its own shader. NotEmpty
            // is needed because Assert.All passes on an empty list.
            var placed = host.World.FindObjectsOfType<MeshSwayDriver>().Where(d => d.GetType() == driver).ToList();
            Assert.NotEmpty(placed);
            Assert.All(placed, d => Assert.All(d.GetComponent<MeshRenderer>()!.Materials, m => Assert.Equal(shader, m.Shader)));
        }
    }
}
