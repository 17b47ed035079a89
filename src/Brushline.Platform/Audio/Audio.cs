using Brushline.Platform.Scene;

namespace Brushline.Platform.Audio;

/// <summary>A mono sound, as float samples in -1..1.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name; Samples = samples; SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

public enum AudioRequestKind { OneShot, PlayLoop, Stop, SetLoopVolume }

/// <summary>A sound the game asked for this frame; the program plays it, headless runs record it.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioClip? Clip, float Volume, int SourceId);

/// <summary>The audio model: a master volume and the queue of requests of the current frame.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioRequest> _pending = new();

    /// <summary>The listener's master volume, 0..1: every sound is scaled by it.</summary>
    public float MasterVolume { get; set; } = 1f;
    public IReadOnlyList<AudioRequest> Pending => _pending;
    /// <summary>Every one-shot requested since the world began (headless checks read it).</summary>
    public int OneShotCount { get; private set; }

    internal void Add(AudioRequest r)
    {
        if (r.Kind == AudioRequestKind.OneShot) OneShotCount++;
        _pending.Add(r);
    }

    /// <summary>Program side: takes this frame's requests.</summary>
    public void Drain(List<AudioRequest> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }

    internal void EndFrameWithoutHost(bool hostDrains) { if (!hostDrains) _pending.Clear(); }
}

/// <summary>Plays clips: one-shots over whatever is playing, or its own clip in a loop. A change of
/// <see cref="Volume"/> reaches a loop that is already playing (a one-shot keeps the volume it started with).</summary>
public sealed class AudioSource : Component
{
    private static int _nextId;
    private float _volume = 1f;
    public int SourceId { get; } = Interlocked.Increment(ref _nextId);
    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            if (value == _volume) return;
            _volume = value;
            if (IsPlaying) World.Audio.Add(new AudioRequest(AudioRequestKind.SetLoopVolume, Clip, value, SourceId));
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }

    protected internal override void OnStarted() { if (PlayOnStart) Play(); }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        World.Audio.Add(new AudioRequest(AudioRequestKind.OneShot, clip, Volume * volumeScale, SourceId));

    public void Play()
    {
        if (Clip is null) return;
        if (Loop) { World.Audio.Add(new AudioRequest(AudioRequestKind.PlayLoop, Clip, Volume, SourceId)); IsPlaying = true; }
        else PlayOneShot(Clip);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        World.Audio.Add(new AudioRequest(AudioRequestKind.Stop, Clip, 0, SourceId));
    }

    protected internal override void OnDestroyed() => Stop();
}
