/*
 * Loads a scene from YAML on disk and checks that listener and tween settings arrive in the
 * components, including enums, vectors and a derived value. It writes a small content folder,
 * points a runtime at it, loads the scene and runs frames until a tween sequence has called a
 * method on another object.
 */
using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Content;
using Ostrell.Engine.Tweening;
using Ostrell.Game.Interaction;

namespace Ostrell.Game.Tests.Interaction;

public sealed class SceneDataTests
{
    /// <summary>
    /// Sequence plays A and then calls play on Pad by name. No component is given, and the call
    /// ends up starting the continuous rotation there.
    /// </summary>
    private const string Scene = """
        objects:
          - name: Pad
            components:
              BoxCollider2D: { size: [1, 1] }
              SwipeListener: { direction: DOWN, clearAfterExecuting: true }
              WipeListener: { targetParameter: Color_Material_a, modifier: -0.5, forcedDrag: true }
              DragListener: { dragAreaFrom: [-1, 0], dragAreaTo: [1, 0], lockY: true }
              ShakeListener: { requiredShake: 3, removeAfterShake: true }
              TweenContinuousRotation: { eulerAngles: [0, 0, 2] }
          - name: A
            components:
              TweenPosition: { to: [1, 0, 0], duration: 0.1 }
          - name: Sequence
            components:
              TweenSequence:
                tweeners: [A]
                onFinished:
                  - { target: Pad, method: play }
        """;

    [Fact]
    public void The_listeners_take_their_settings_from_a_scene_file()
    {
        // Runs before the load, as the YAML refers to the game's components by name alone.
        GameSetup.Register();
        var root = Directory.CreateTempSubdirectory("ostrell-gestures-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "scenes"));
            // The name listed here, the file name under scenes and the argument of LoadScene have
            // to agree.
            File.WriteAllText(Path.Combine(root.FullName, "build.yaml"), "- Pads\n");
            File.WriteAllText(Path.Combine(root.FullName, "scenes", "Pads.yaml"), Scene);
            var runtime = new Runtime(new RuntimeOptions
            {
                Scenes = new ContentSceneSource(root.FullName),
                ContentRoot = root.FullName,
                CatchComponentExceptions = false,
            });
            runtime.Scenes.LoadScene("Pads");
            runtime.Frame(1 / 60f);

            var pad = runtime.Find("Pad")!;
            Assert.Equal(SwipeListener.Direction.DOWN, pad.GetComponent<SwipeListener>()!.direction);
            Assert.Equal(WipeListener.Parameter.Color_Material_a, pad.GetComponent<WipeListener>()!.targetParameter);
            Assert.Equal(new Vector2(1, 0), pad.GetComponent<DragListener>()!.dragAreaTo);
            // The scene asks for a requiredShake of 3 and this reads 1.5, so TriggerLevel is not
            // the raw setting.
            Assert.Equal(1.5f, pad.GetComponent<ShakeListener>()!.TriggerLevel);

            var spin = pad.GetComponent<TweenContinuousRotation>()!;
            Assert.False(spin.rotate);
            // Twenty frames at 1/60 s are about 0.33 s, well past A's 0.1 s, so the sequence has
            // time to finish and start the rotation.
            for (var i = 0; i < 20; i++)
            {
                runtime.Frame(1 / 60f);
            }

            Assert.True(spin.rotate);
            Assert.Equal(1f, runtime.Find("A")!.GetComponent<TweenPosition>()!.Transform.LocalPosition.X);
        }
        finally
        {
            // Removes the temporary folder even when an assertion above has thrown.
            root.Delete(recursive: true);
        }
    }
}
