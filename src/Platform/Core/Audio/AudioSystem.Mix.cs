namespace Steelshift.Platform;

// The frame's mix: every voice, then the tails, through the limiter to the output and the recording.
public sealed partial class AudioSystem
{
    bool wasPaused;
    bool wasHeld;

    protected internal override void OnLateFrame()
    {
        double exact = carry + Engine.Clock.UnscaledFrameTime * (double)MixRate;
        int frames = Math.Min((int)exact, mix.Length / Channels);
        carry = exact - (int)exact;
        if (frames <= 0)
            return;

        bool mixing = Mixing;
        bool pausing = Paused && !wasPaused;
        wasPaused = Paused;
        // A world held still falls silent too; the music plays on under the cover.
        bool held = Engine.Clock.Held;
        bool holding = held && !wasHeld;
        wasHeld = held;
        var block = mix.AsSpan(0, frames * Channels);
        if (mixing)
            block.Clear();
        var ear = ListeningEar();

        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            var source = v.Source;
            if (source is null)
                continue;
            if (source.IsDestroyed)
            {
                Cut(i);
                continue;
            }
            if (!source.IgnoresPause && (Paused || held && !source.IsMusic))
            {
                // Held where it is; what was sounding fades out, and it fades in again when the pause lifts.
                if (pausing || holding)
                {
                    LeaveTail(in v);
                    v.Left = v.Right = 0f;
                }
                continue;
            }
            var (left, right) = ear.Gains(source, SourceGain(source, v.VolumeScale) * Bus(source));
            v.Audibility = MathF.Max(left, right);
            v.Loops = v.Main && source.Loop;
            v.Step = v.Clip.SampleRate / (double)MixRate * PlaybackRate(source.Pitch);
            if (mixing && v.Data is null)
                v.Data = WaitsForClips ? v.Clip.SamplesNow() : v.Clip.SamplesOrPrepare();
            bool ended = v.Data is null
                ? Advance(ref v, frames)
                : Render(ref v, block, left, right, frames);
            if (ended)
            {
                if (v.Main && source.MainVoice == i)
                    source.MainVoice = -1;
                v = default;
            }
        }

        if (!mixing)
            return;
        for (int i = 0; i < tails.Length; i++)
        {
            ref var t = ref tails[i];
            if (t.Data is null)
                continue;
            int fade = Math.Min(frames, RampFrames);
            if (Render(ref t, block, 0f, 0f, fade) || fade == RampFrames)
                t = default;
        }
        limiter.Process(block);
        Output?.Write(block);
        Recording?.Write(block);
    }

    static float PlaybackRate(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    /// <summary>Moves an unheard voice on by <paramref name="frames"/>; true when it has ended.</summary>
    static bool Advance(ref Voice v, int frames)
    {
        int length = v.Clip.Length;
        v.Left = v.Right = 0f;
        v.Position += v.Step * frames;
        if (v.Position < length)
            return false;
        if (!v.Loops || length == 0)
            return true;
        v.Position %= length;
        return false;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of the voice into the block, read with linear
    /// interpolation; its gains glide from where they were to the new ones over
    /// <see cref="RampFrames"/>, and a voice that does not loop fades over its last
    /// <see cref="RampFrames"/> too, so even a clip that ends on a loud sample stops cleanly.
    /// True when the clip has ended.
    /// </summary>
    static bool Render(ref Voice v, Span<float> block, float toLeft, float toRight, int frames)
    {
        var data = v.Data!;
        int length = data.Length;
        if (length == 0)
            return true;
        double position = v.Position, step = v.Step;
        bool loops = v.Loops;
        float fromLeft = v.Left, fromRight = v.Right;
        float stepLeft = (toLeft - fromLeft) / RampFrames, stepRight = (toRight - fromRight) / RampFrames;
        double fadeLength = loops ? 0.0 : step * RampFrames;
        double fadeFrom = length - fadeLength;
        for (int k = 0; k < frames; k++)
        {
            int index = (int)position;
            float frac = (float)(position - index);
            float a = data[index];
            float b = index + 1 < length ? data[index + 1] : loops ? data[0] : 0f;
            float s = a + (b - a) * frac;
            if (position > fadeFrom)
                s *= (float)((length - position) / fadeLength);
            float gl = toLeft, gr = toRight;
            if (k < RampFrames)
            {
                gl = fromLeft + stepLeft * k;
                gr = fromRight + stepRight * k;
            }
            block[2 * k] += s * gl;
            block[2 * k + 1] += s * gr;
            position += step;
            if (position >= length)
            {
                if (!loops)
                {
                    v.Position = position;
                    return true;
                }
                position -= length;
                if (position >= length)
                    position %= length;
            }
        }
        v.Position = position;
        if (frames >= RampFrames)
        {
            v.Left = toLeft;
            v.Right = toRight;
        }
        else
        {
            v.Left = fromLeft + stepLeft * frames;
            v.Right = fromRight + stepRight * frames;
        }
        return false;
    }
}
