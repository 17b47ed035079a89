using Brushline.Platform.Physics;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Storage;
using Brushline.Platform.Tests.Storage;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Collections;
using System.Numerics;

namespace Brushline.Platform.Tests.Core;

/// <summary>
/// One frame in which every subsystem has something to do, written down in the order it happens. This
/// is the order the game's rules rely on (a trigger sees the stack before the stack moves on this
/// frame's input, a routine resumes after the updates it waits on, a scene load never runs in the
/// middle of a frame, the preferences are written once the frame's changes are all in).
/// </summary>
public class FrameOrderTests
{
    private sealed class Journaler : Component
    {
        public required List<string> Journal { get; init; }
        public Action<Journaler>? OnFirstUpdate { get; init; }
        private bool _updated;

        // Made at creation (before the first frame), so that the routine's first wait and the tween's
        // short run both end in the first frame.
        protected internal override void OnCreated()
        {
            StartRoutine(Resumes());
            World.Tweens.Float(() => 0f, _ => { }, 1f, 0.001f).OnComplete(() => Journal.Add("tween complete"));
        }

        protected internal override void OnStarted() => Journal.Add("start");

        protected internal override void OnTriggerEntered(Collider other) => Journal.Add("physics contact");

        protected internal override void OnUpdate()
        {
            if (_updated) return;
            _updated = true;
            Journal.Add("update");
            OnFirstUpdate?.Invoke(this);
        }

        protected internal override void OnDestroyed() => Journal.Add("scene object destroyed by the load");

        private IEnumerator Resumes()
        {
            yield return Wait.NextFrame;
            Journal.Add("routine");
        }
    }

    private sealed class Doomed : Component
    {
        public required List<string> Journal { get; init; }
        protected internal override void OnDestroyed() => Journal.Add("destroy queue");
    }

    [Fact]
    public void A_frame_runs_start_physics_ui_updates_routines_tweens_then_destroys_loads_and_saves()
    {
        using var dir = new TempFolder();
        var journal = new List<string>();
        var prefs = new PreferencesStore(Path.Combine(dir.Path, PreferencesStore.FileName), new Diagnostics.Log());
        var world = new World(new WorldOptions { Prefs = prefs });
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        world.Scenes.Register(new SceneDefinition("first", (w, _) =>
        {
            // A trigger the moving body overlaps, whose component journals the rest of the frame.
            var gate = w.CreateObject("gate");
            gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2) });
            gate.AddComponent(new Journaler
            {
                Journal = journal,
                OnFirstUpdate = j =>
                {
                    j.World.Destroy(j.World.Find("doomed")!);
                    j.World.Scenes.LoadScene(1);
                    j.Prefs.SetInt("frame", 1);
                },
            });
            var body = w.CreateObject("body");
            body.AddComponent(new RigidBody { IsKinematic = true });
            body.AddComponent(new BoxCollider { Size = Vector3.One });

            var canvas = w.CreateObject("canvas");
            canvas.AddComponent(new Canvas());
            var button = UiElement.Create(w, canvas, "button", new Vector2(1080, 1920), Vector2.Zero).AddComponent(new UiButton());
            w.CreateObject("button image", button.Object).AddComponent(new UiRect { Stretch = true });
            button.Object.AddComponent(new UiImage());
            button.Down += () => journal.Add("ui pointer down");

            w.CreateObject("doomed").AddComponent(new Doomed { Journal = journal });
        }));
        world.Scenes.Register(new SceneDefinition("second", (w, _) =>
        {
            journal.Add("next scene built");
            w.Prefs.SetInt("scene", 2);
        }));
        world.Boot(0);
        world.Input.SetPointer(true, new Vector2(540, 960));

        world.Step(1 / 60f);
        journal.Add(prefs.IsDirty ? "prefs not saved" : "prefs saved");
        world.Step(1 / 60f);

        Assert.Equal(new[]
        {
            "start", "physics contact", "ui pointer down", "update", "routine", "tween complete",
            "destroy queue", "scene object destroyed by the load", "next scene built", "prefs saved",
        }, journal);
        // The file written at the end of the first frame holds what the next scene's build wrote too.
        Assert.Equal(2, PreferencesStore.Open(DataFolder.Resolve(dir.Path), new Diagnostics.Log()).GetInt("scene"));
    }
}
