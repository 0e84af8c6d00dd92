namespace Quillfern.Engine;

/// <summary>
/// What the engine asks of a sound device. A voice is one playing clip, named by the id that
/// <see cref="Play"/> returns; ids are never reused in a run, so calls on a finished or stopped
/// voice do nothing (and it reads as not playing). The engine calls <see cref="Update"/> once a
/// frame, early in the frame: a real device refills its music streams there.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip at <paramref name="startTime"/> seconds; returns its voice id (0 when it cannot play).</summary>
    int Play(AudioClip clip, float gain, bool loop, float startTime);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Linear gain, 0 (silent) to 10 (+20 dB).</summary>
    void SetGain(int voice, float gain);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice sounds: not stopped, not finished, not paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip (0 for an unknown voice).</summary>
    float GetPosition(int voice);

    void SetPosition(int voice, float seconds);

    /// <summary>Once a frame: advance voices and refill streams.</summary>
    void Update(float unscaledDelta, float scaledDelta);
}
