using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Run.Cameras;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Finish;

/// <summary>
/// Stand-in for the runner's set-up while the gameplay scene does not build it in full: the hands
/// with a cake held in them, the runner's "Player" and "MainPlayer" colliders, a kinematic body,
/// the line's parent and the camera rig. Whatever the scene already gives is left alone.
/// </summary>
public static class RunnerRig
{
    public static void Equip(GameManager gm)
    {
        var runner = gm.Player!;
        if (runner.Hands == null)
        {
            RunnerModel.Build(runner);
        }

        if (runner.Owner.GetComponent<Body>() == null)
        {
            var body = runner.Owner.AddComponent<Body>();
            body.IsKinematic = true;
            runner.rigidbody = body;
        }

        if (runner.Owner.GetComponent<Collider>() == null)
        {
            // The runner's own box takes the doors.
            var box = runner.Owner.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.8f, 1.5f, 0.8f);
            box.Center = new Vector3(0f, 0.75f, 0f);
        }

        if (runner.cam == null)
        {
            RunCameraRig.Build(runner, gm.MainCamera);
        }

        var line = (CakeReference)runner.CakeRef!;
        line.CakeThings ??= new SceneObject("CakeThings").Transform;
        if (line.MainCake == null)
        {
            var main = CakeModel.Build(runner.Hands!.Transform, "MainCake").GetComponent<CakeProperties>()!;
            main.isStandAlone = true;
            main.Transform.LocalPosition = new Vector3(0f, -0.3f, 1.2f);
            main.Owner.Tag = AppConstants.PlayerTag;
            if (main.Owner.GetComponent<Body>() == null)
            {
                main.Owner.AddComponent<Body>().IsKinematic = true;
            }

            line.MainCake = main.Transform;
            line.mainCakeProperty = main;
        }
    }
}
