/*
 * Carries out queued audio requests through Raylib, from opening the device in the constructor to
 * closing it in Dispose. Update is the driver: it drains the requests, applies a changed master
 * volume, handles the requests in order and then feeds the running loops, so it has to be called
 * regularly. One-shots go through a per-clip cache of a sound and its aliases, kept until Dispose,
 * while each loop belongs to a source id and owns a native buffer that StopLoop releases.
 */
using Brushline.Platform.Audio;
using Brushline.Platform.Diagnostics;
using Raylib_cs;
using System.Runtime.InteropServices;

namespace Brushline.Program.Audio;

/// <summary>
/// Plays the world's audio requests on the sound device. Each clip becomes a 16-bit mono sound once;
/// one-shots play on aliases of it so the same clip can overlap itself; loops play as streams (seamless)
/// per source, and follow their source's volume while they play. Without a device (CI, a machine with
/// no sound) everything is silently dropped.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int MaxVoicesPerClip = 8;
    private readonly Dictionary<int, ClipVoices> _clips = new();
    private readonly Dictionary<int, Loop> _loops = new();
    private readonly List<AudioRequest> _requests = new();
    private readonly List<int> _finishedLoops = new();
    private readonly Log _log;
    /// <summary>
    /// Starts below any real volume, so the first Update sees a difference and sends the master
    /// volume to the device.
    /// </summary>
    private float _masterVolume = -1f;
    private int _played;

    public AudioOutput(Log log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        Enabled = Raylib.IsAudioDeviceReady();
        log.Info(Enabled ? "audio device ready" : "no audio device: running silent");
    }

    public bool Enabled { get; }

    public void Update(AudioSystem audio)
    {
        // Draining comes before the Enabled test, so requests are also taken over, and dropped,
        // when there is no device.
        _requests.Clear();
        audio.Drain(_requests);
        if (!Enabled) return;
        if (audio.MasterVolume != _masterVolume)
        {
            _masterVolume = audio.MasterVolume;
            Raylib.SetMasterVolume(Math.Clamp(_masterVolume, 0f, 1f));
        }
        for (int i = 0; i < _requests.Count; i++)
        {
            var r = _requests[i];
            // A one-shot or loop request without a clip matches no case and is skipped; a volume
            // for a source with no running loop is ignored too.
            switch (r.Kind)
            {
                case AudioRequestKind.OneShot when r.Clip is not null: PlayOneShot(r.Clip, r.Volume); break;
                case AudioRequestKind.PlayLoop when r.Clip is not null: PlayLoop(r.SourceId, r.Clip, r.Volume); break;
                case AudioRequestKind.Stop: StopLoop(r.SourceId); break;
                case AudioRequestKind.SetLoopVolume:
                    if (_loops.TryGetValue(r.SourceId, out var loop)) Raylib.SetMusicVolume(loop.Music, Math.Clamp(r.Volume, 0f, 1f));
                    break;
            }
        }
        // Raylib refills a stream's buffers only in this call, so a loop breaks up if Update comes
        // too rarely.
        foreach (var loop in _loops.Values) Raylib.UpdateMusicStream(loop.Music);
    }

    private void PlayOneShot(AudioClip clip, float volume)
    {
        var voices = Voices(clip);
        Sound? pick = null;
        for (int i = 0; i < voices.Aliases.Count; i++)
            if (!Raylib.IsSoundPlaying(voices.Aliases[i])) { pick = voices.Aliases[i]; break; }
        if (pick is null)
        {
            if (voices.Aliases.Count < MaxVoicesPerClip)
            {
                pick = Raylib.LoadSoundAlias(voices.Sound);
                voices.Aliases.Add(pick.Value);
            }
            else
            {
                // All voices busy: the oldest start gives way to the new one.
                pick = voices.Aliases[voices.NextSteal];
                // Reached only with all 8 aliases in use, so the index runs 0 to 7 and then
                // returns to 0.
                voices.NextSteal = (voices.NextSteal + 1) % voices.Aliases.Count;
                Raylib.StopSound(pick.Value);
            }
        }
        Raylib.SetSoundVolume(pick.Value, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(pick.Value);
        _played++;
    }

    /// <summary>
    /// The cache goes by clip id alone: samples changed later under the same id are not picked up.
    /// </summary>
    private ClipVoices Voices(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var v)) return v;
        var pcm = ToPcm16(clip.Samples);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        v = new ClipVoices(sound);
        _clips.Add(clip.Id, v);
        return v;
    }

    private void PlayLoop(int sourceId, AudioClip clip, float volume)
    {
        // Ending the source's earlier loop first keeps one loop per source; overwriting its entry
        // would leak the stream and its buffer.
        StopLoop(sourceId);
        // The stream reads the encoded file in place, so its bytes live in native memory until it is unloaded.
        var bytes = WavEncoder.Encode(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        Music music;
        fixed (byte* ext = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, data, bytes.Length);
        // No frames means the load failed: the buffer is freed here because no entry will own it,
        // and the source stays silent.
        if (music.FrameCount == 0)
        {
            NativeMemory.Free(data);
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        _loops[sourceId] = new Loop(music, data);
    }

    private void StopLoop(int sourceId)
    {
        if (!_loops.Remove(sourceId, out var loop)) return;
        Raylib.StopMusicStream(loop.Music);
        Raylib.UnloadMusicStream(loop.Music);
        // Freed only after the unload, since the stream reads from this memory until then.
        NativeMemory.Free(loop.Data);
    }

    /// <summary>
    /// Scales by 32767 and clamps, so 0.5 gives 16384, and 1.5 gives 32767 where a bare cast could
    /// not hold 49150.
    /// </summary>
    private static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    public void Dispose()
    {
        if (!Enabled) return;
        // Logged before the loops are stopped, as StopLoop empties the dictionary being counted.
        _log.Info($"audio: {_played} one-shots played from {_clips.Count} clips, {_loops.Count} loops still on");
        _finishedLoops.Clear();
        // The ids are copied because StopLoop removes entries from the dictionary they come from.
        _finishedLoops.AddRange(_loops.Keys);
        foreach (var id in _finishedLoops) StopLoop(id);
        foreach (var v in _clips.Values)
        {
            // Aliases share the sound's samples: they go first.
            foreach (var a in v.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class ClipVoices(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public List<Sound> Aliases { get; } = new();
        public int NextSteal { get; set; }
    }

    private readonly struct Loop(Music music, byte* data)
    {
        public Music Music { get; } = music;
        public byte* Data { get; } = data;
    }
}
