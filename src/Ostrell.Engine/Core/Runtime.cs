using Ostrell.Engine.Audio;
using Ostrell.Engine.Cameras;
using Ostrell.Engine.Input;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Platform;
using Ostrell.Engine.Rendering;
using Ostrell.Engine.Scenes;
using Ostrell.Engine.Scheduling;
using Ostrell.Engine.Storage;
using Ostrell.Engine.UI;

namespace Ostrell.Engine;

/// <summary>What a host gives a runtime when it starts one.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where scenes and templates come from.</summary>
    public ISceneSource? Scenes { get; init; }

    /// <summary>The preference store; an in-memory one when not given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Platform services; test doubles when not given.</summary>
    public PlatformServices? Platform { get; init; }

    /// <summary>The content folder (scenes, templates, sprites, sounds, animations), when there is one.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Seed of <see cref="Runtime.Random"/>.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Log exceptions thrown by components and go on, as a game must; tests may turn this off to see them.</summary>
    public bool CatchComponentExceptions { get; init; } = true;
}

/// <summary>
/// Owns everything of a running game. One runtime is current per process; starting a new one ends the old,
/// whose objects then count as destroyed. Frame order: input, physics steps, per-frame calls, routines and
/// delayed calls, animation, destruction, scene load. Interface routing runs right after input is read.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;
    private float _fixedAccumulator;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, Options.Scenes ?? new EmptySceneSource());
        Physics = new PhysicsWorld(this);
        Preferences = Options.Preferences ?? new MemoryPreferenceStore();
        Platform = Options.Platform ?? PlatformServices.CreateTestDoubles();
        Random = new Random(Options.Seed);
        Sprites = new SpriteCatalog(Options.ContentRoot is null ? null : Path.Combine(Options.ContentRoot, "sprites"));
        UI = new UISystem(this);
        Animations = new Animation.AnimationLibrary(Options.ContentRoot is null ? null : Path.Combine(Options.ContentRoot, "animations"));
        Audio = new AudioSystem(this);
        _current?.End();
        _current = this;
    }

    /// <summary>The running runtime, for the game's static accessors; null when none runs.</summary>
    public static Runtime? Current => _current is { IsEnded: false } ? _current : null;

    public RuntimeOptions Options { get; }

    public bool IsEnded { get; private set; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public Log Log { get; } = new();

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public Scheduler Scheduler { get; }

    public IPreferenceStore Preferences { get; }

    public PlatformServices Platform { get; }

    /// <summary>Seeded random numbers; the same seed gives the same run.</summary>
    public Random Random { get; }

    /// <summary>Sprite sizes from the content's sprites folder.</summary>
    public SpriteCatalog Sprites { get; }

    /// <summary>Sound sources' voices, the listener volume and the sound library (<c>content/sounds</c>).</summary>
    public AudioSystem Audio { get; }

    /// <summary>Animation clips and controllers of the content's animations folder.</summary>
    public Animation.AnimationLibrary Animations { get; }

    /// <summary>Every enabled renderer, kept by the renderers themselves.</summary>
    public RendererRegistry Renderers { get; } = new();

    /// <summary>Every enabled camera, kept by the cameras themselves.</summary>
    public CameraRegistry Cameras { get; } = new();

    /// <summary>Interface widgets, their pointer routing and the immediate-mode overlay.</summary>
    public UISystem UI { get; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera => Cameras.Main;

    /// <summary>Exceptions thrown by components so far (also logged).</summary>
    public List<Exception> Exceptions { get; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Frame(float deltaTime)
    {
        if (IsEnded)
        {
            throw new InvalidOperationException("This runtime has ended.");
        }

        var dt = MathF.Max(0f, deltaTime) * Time.TimeScale;
        Time.RealTime += deltaTime;
        Time.UnscaledDeltaTime = MathF.Max(0f, deltaTime);
        Time.FrameCount++;
        Input.Latch();
        UI.Input.Process();
        UI.Focus.Process(Input);

        // First-frame calls come before the first physics step and the first per-frame call.
        Lifecycle.RunStarts();

        // Physics steps at a fixed rate; capped so a long stall does not spiral.
        _fixedAccumulator = MathF.Min(_fixedAccumulator + dt, GameTime.FixedStep * 8);
        while (_fixedAccumulator >= GameTime.FixedStep - 1e-6f)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            Time.DeltaTime = GameTime.FixedStep;
            Lifecycle.FixedUpdates.ForEach(Lifecycle, static (c, l) =>
            {
                if (c._started)
                {
                    l.Guard(c, static x => x.FixedUpdate());
                }
            });
            Physics.Step(GameTime.FixedStep);
            Time.Time += GameTime.FixedStep;
        }

        Time.DeltaTime = dt;
        Lifecycle.RunStarts();
        Lifecycle.Updates.ForEach(Lifecycle, static (c, l) =>
        {
            if (c._started)
            {
                l.Guard(c, static x => x.Update());
            }
        });

        Scheduler.Run(dt);
        Lifecycle.Animated.ForEach(this, static (c, r) =>
        {
            try
            {
                c.Animate(r.Time.DeltaTime);
            }
            catch (Exception ex) when (r.Options.CatchComponentExceptions)
            {
                r.ReportException(c, ex);
            }
        });
        Lifecycle.FlushDestroyQueue();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs the overlay pass (immediate-mode drawing) of every enabled component that has one.</summary>
    public void RunOverlayPass()
    {
        UI.Overlay.BeginPass();
        Lifecycle.Gui.ForEach(Lifecycle, static (c, l) => l.Guard(c, static x => x.OnGUI()));
        UI.Overlay.EndPass();
    }

    /// <summary>Tells every component that listens that the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus) =>
        Lifecycle.Focus.ForEach(hasFocus, static (c, f) => c.Runtime.Lifecycle.Guard(c, x => x.OnApplicationFocus(f)));

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public void Destroy(EngineObject obj) => Lifecycle.QueueDestroy(obj);

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public SceneObject? Find(string name) => Scenes.Find(name);

    /// <summary>Ends the runtime: every object counts as destroyed from now on.</summary>
    public void End()
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        Physics.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }

    internal void ReportException(Component c, Exception ex)
    {
        Exceptions.Add(ex);

        // A broken content file (a template copied by code) is told by its place; a stack trace would only bury it.
        Log.Write(ex is Content.DataFileException ? $"{c} met a broken content file: {ex.Message}" : $"Exception in {c}: {ex}");
    }
}
