using Drawstring.Engine.Audio;
using Drawstring.Engine.Audio.Synth;

namespace Drawstring.Game.Content.Sounds;

/// <summary>
/// Every sound in the game, synthesised so the repository carries no audio files, each the first
/// time it is needed. Each clip is built from fixed seeds, so it is byte-for-byte the same on every run.
/// </summary>
public static class SoundClips
{
    /// <summary>Sample rate of every clip.</summary>
    public const int Rate = 44100;

    private const float LoudPeak = 0.9f;

    /// <summary>All fifteen clips, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All() =>
    [
        BossWalking(), BossMoaning(), BossDying(), BodyExplosion(), BodyHitPing(),
        ArrowHit(), BowRelease(), MetallImpactPing(), WinMenuSound(), DeathMenuSound(),
        CoinSound(), RewardSound(), CartoonVoiceGrunt1(), CartoonVoiceGrunt2(), MaleVoiceGrunt(),
    ];

    /// <summary>Two heavy footfalls in a one-second loop; the second foot lands a little lighter.</summary>
    public static AudioClip BossWalking() => Deferred("bossWalking", 1f, RenderBossWalking);

    /// <summary>A three-second growling moan that swells and falls away, in a seamless loop.</summary>
    public static AudioClip BossMoaning() => Deferred("bossMoaning", 3f, RenderBossMoaning);

    /// <summary>A long roar that sinks from an open "ah" to a dying "oh".</summary>
    public static AudioClip BossDying() => Deferred("bossDying", 2.2f, RenderBossDying);

    /// <summary>A low thump under a collapsing noise burst, with a spatter of liquid droplets.</summary>
    public static AudioClip BodyExplosion() => Deferred("bodyExplosion", 0.5f, RenderBodyExplosion);

    /// <summary>A bright, quick ping that falls a little in pitch as the shot glances away.</summary>
    public static AudioClip BodyHitPing() => Deferred("bodyHitPing", 0.25f, RenderBodyHitPing);

    /// <summary>A dull, woody thock with a brief shiver of the shaft.</summary>
    public static AudioClip ArrowHit() => Deferred("arrowHit", 0.2f, RenderArrowHit);

    /// <summary>A plucked-string twang whose brightness dies away, and the swish of the shot leaving.</summary>
    public static AudioClip BowRelease() => Deferred("bowRelease", 0.4f, RenderBowRelease);

    /// <summary>A struck metal bar: inharmonic partials, each paired with a slightly detuned twin so it shimmers.</summary>
    public static AudioClip MetallImpactPing() => Deferred("metallImpactPing", 0.6f, RenderMetallImpactPing);

    /// <summary>C-major arpeggio up to a held, gently vibrating chord.</summary>
    public static AudioClip WinMenuSound() => Deferred("winMenuSound", 1.5f, RenderWinMenuSound);

    /// <summary>A muted, drooping G–E♭–D–C fall in C minor: each note opens and closes like a muted horn.</summary>
    public static AudioClip DeathMenuSound() => Deferred("deathMenuSound", 1.5f, RenderDeathMenuSound);

    /// <summary>The two-note square-wave blip: a short B then a ringing E a fourth above.</summary>
    public static AudioClip CoinSound() => Deferred("coinSound", 0.3f, RenderCoinSound);

    /// <summary>A fast pentatonic run of bells over a rising shimmer, sprinkled with tiny high glints.</summary>
    public static AudioClip RewardSound() => Deferred("rewardSound", 1f, RenderRewardSound);

    /// <summary>A high, springy "hup!": breathy onset, upward bend, lips snapping shut and a faint pop.</summary>
    public static AudioClip CartoonVoiceGrunt1() => Deferred("cartoon_Voice_Grunt_1", 0.3f, RenderCartoonVoiceGrunt1);

    /// <summary>A nasal, falling "oof": an "o" squeezed into a narrow "oo", then a puff of "f".</summary>
    public static AudioClip CartoonVoiceGrunt2() => Deferred("cartoon_Voice_Grunt_2", 0.35f, RenderCartoonVoiceGrunt2);

    /// <summary>A low, rough "ugh" with a sagging pitch, ending in a breathy catch at the back of the throat.</summary>
    public static AudioClip MaleVoiceGrunt() => Deferred("male_Voice_Grunt", 0.35f, RenderMaleVoiceGrunt);

    // The length is declared beside each recipe so a run can know it without rendering; a
    // recipe that drifts from it fails the first time it is made.
    private static AudioClip Deferred(string name, float seconds, Func<AudioClip> render) =>
        AudioClip.Deferred(name, Rate, At(seconds), () => render().Samples);

    private static AudioClip RenderBossWalking()
    {
        var loop = Mixer.Silence(Rate, 1f);
        // Each step rings for the whole loop and wraps, so its tail flows under the loop point.
        Mixer.AddWrapped(loop, Footfall(seed: 11, pitch: 1f, seconds: 1f), 1f, At(0.02f));
        Mixer.AddWrapped(loop, Footfall(seed: 12, pitch: 0.86f, seconds: 1f), 0.8f, At(0.52f));
        Mixer.Normalise(loop, LoudPeak);
        return new AudioClip("bossWalking", Rate, loop);
    }

    private static AudioClip RenderBossMoaning()
    {
        const float loopSeconds = 3f;
        var n = At(loopSeconds);

        // Every periodic part completes a whole number of cycles per loop (58 Hz × 3 s = 174, a
        // 5 Hz vibrato, a 29 Hz rasp), and the filters run over two passes with the second kept,
        // so the end of the loop is exactly what precedes its start.
        Func<float, float> pitch = t => (58f + 9f * MathF.Sin(Cycle(t, 1f / loopSeconds))) * (1f + 0.025f * MathF.Sin(Cycle(t, 5f)));
        var twoPasses = 2 * n;
        var throat = Oscillator.Render(Waveform.Glottal, Rate, twoPasses, pitch);
        var undertone = Oscillator.Render(Waveform.Glottal, Rate, twoPasses, t => pitch(t) / 2f);
        var breath = new Noise(21).White(n);
        var source = new float[twoPasses];
        for (var i = 0; i < twoPasses; i++)
        {
            var t = i / (float)Rate;
            var rasp = 1f + 0.35f * MathF.Sin(Cycle(t, 29f));
            source[i] = (throat[i] + 0.55f * undertone[i]) * rasp + 0.12f * breath[i % n];
        }

        Formant[] uh = [new(430, 120, 1f), new(820, 140, 0.6f), new(2300, 250, 0.15f), new(170, 60, 0.5f)];
        Formant[] oh = [new(360, 110, 1f), new(700, 130, 0.55f), new(2250, 250, 0.12f), new(170, 60, 0.5f)];
        var mouth = new FormantFilter(Rate, uh);
        var voiced = mouth.ProcessGliding(source, Rate, uh, oh, t => 0.5f + 0.5f * MathF.Sin(Cycle(t, 1f / loopSeconds)));
        new OnePoleLowPass(1800, Rate).ProcessInPlace(voiced);

        var loop = voiced[n..];
        Envelope.Apply(loop, Rate, t => Smooth(t / 0.35f) * Smooth((loopSeconds - t) / 0.6f));
        Mixer.Normalise(loop, 0.85f);
        return new AudioClip("bossMoaning", Rate, loop);
    }

    private static AudioClip RenderBossDying()
    {
        const float seconds = 2.2f;
        var n = At(seconds);
        var pitch = PitchSweep.Through((0f, 140f), (0.25f, 152f), (seconds, 36f)).WithVibrato(6f, 0.04f);
        var throat = Oscillator.Render(Waveform.Glottal, Rate, n, pitch);
        var undertone = Oscillator.Render(Waveform.Saw, Rate, n, t => pitch(t) / 2f);
        var roar = new Noise(31).White(n);
        new OnePoleLowPass(2500, Rate).ProcessInPlace(roar);
        var source = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var rasp = 1f + (0.45f - 0.15f * t / seconds) * MathF.Sin(Cycle(t, 31f));
            source[i] = (throat[i] + 0.45f * undertone[i]) * rasp + 0.35f * roar[i];
        }

        Formant[] ah = [new(760, 130, 1f), new(1150, 150, 0.7f), new(2500, 250, 0.3f)];
        Formant[] oh = [new(380, 110, 1f), new(720, 130, 0.5f), new(2250, 250, 0.15f)];
        var output = new FormantFilter(Rate, ah).ProcessGliding(source, Rate, ah, oh, t => t / seconds);
        Mixer.Normalise(output, 1f);
        Mixer.SoftClip(output, 1.8f);
        new OnePoleLowPass(3200, Rate).ProcessInPlace(output);
        Envelope.Apply(output, Rate, t => Envelope.Adsr(t, 0.08f, 0.5f, 0.8f, 1.2f, seconds - 1.2f));
        return Finish("bossDying", output, fadeOut: 0.1f);
    }

    private static AudioClip RenderBodyExplosion()
    {
        var output = Mixer.Silence(Rate, 0.5f);
        Mixer.Add(output, Tone(Waveform.Sine, 0.5f, PitchSweep.Exponential(110, 38, 0.15f), t => Envelope.Percussive(t, 0.003f, 0.07f)));

        var noise = new Noise(41);
        var burst = noise.White(output.Length);
        var muffle = new OnePoleLowPass(5000, Rate);
        var closing = PitchSweep.Exponential(5000, 250, 0.3f);
        for (var i = 0; i < burst.Length; i++)
        {
            var t = i / (float)Rate;
            muffle.CutoffHz = closing(t);
            burst[i] = muffle.Process(burst[i]) * Envelope.Percussive(t, 0.001f, 0.06f);
        }

        Mixer.Add(output, burst, 0.9f);

        var squelch = noise.Brown(output.Length);
        new OnePoleHighPass(200, Rate).ProcessInPlace(squelch);
        Envelope.Apply(squelch, Rate, t => Envelope.Percussive(t, 0.01f, 0.12f));
        Mixer.Add(output, squelch, 0.5f);

        // Droplets are short rising chirps: that upward flick is what reads as "wet".
        for (var d = 0; d < 7; d++)
        {
            var start = 0.02f + 0.28f * Unit(noise);
            var from = 300f + 600f * Unit(noise);
            var drop = Tone(Waveform.Sine, 0.1f, PitchSweep.Exponential(from, from * 1.9f, 0.03f), t => Envelope.Percussive(t, 0.001f, 0.015f));
            Mixer.Add(output, drop, 0.22f, At(start));
        }

        return Finish("bodyExplosion", output, fadeOut: 0.05f);
    }

    private static AudioClip RenderBodyHitPing()
    {
        const float seconds = 0.25f;
        var output = Tone(Waveform.Sine, seconds, PitchSweep.Exponential(2900, 2300, 0.03f), t => Envelope.Percussive(t, 0.001f, 0.05f));
        Mixer.Add(output, Tone(Waveform.Sine, seconds, PitchSweep.Exponential(6990, 5540, 0.03f), t => Envelope.Percussive(t, 0.001f, 0.025f)), 0.35f);
        Mixer.Add(output, Tone(Waveform.Triangle, seconds, _ => 1150f, t => Envelope.Percussive(t, 0.001f, 0.04f)), 0.2f);
        Mixer.Add(output, Click(51, seconds, 3000, 0.004f), 0.4f);
        return Finish("bodyHitPing", output, fadeOut: 0.03f);
    }

    private static AudioClip RenderArrowHit()
    {
        const float seconds = 0.2f;
        var n = At(seconds);
        var output = Tone(Waveform.Sine, seconds, PitchSweep.Exponential(210, 120, 0.05f), t => Envelope.Percussive(t, 0.001f, 0.035f));

        var noise = new Noise(61);
        var knock = noise.White(n);
        new Resonator(950, 250, Rate).ProcessInPlace(knock);
        Envelope.Apply(knock, Rate, t => Envelope.Percussive(t, 0.0005f, 0.012f));
        Mixer.Add(output, knock, 2.5f);

        var crack = noise.White(n);
        new Resonator(2100, 400, Rate).ProcessInPlace(crack);
        Envelope.Apply(crack, Rate, t => Envelope.Percussive(t, 0.0005f, 0.006f));
        Mixer.Add(output, crack, 1.5f);

        Mixer.Add(output, Tone(Waveform.Sine, seconds, _ => 160f, t => (0.6f + 0.4f * MathF.Sin(Cycle(t, 35f))) * Envelope.Percussive(t, 0.002f, 0.05f)), 0.2f);
        return Finish("arrowHit", output, fadeOut: 0.02f);
    }

    private static AudioClip RenderBowRelease()
    {
        const float seconds = 0.4f;
        var n = At(seconds);
        var pitch = PitchSweep.Exponential(112, 98, 0.03f).WithVibrato(14f, 0.01f);
        var twang = Tone(Waveform.Saw, seconds, pitch, t => (1f + 0.3f * MathF.Sin(Cycle(t, 22f))) * Envelope.Percussive(t, 0.001f, 0.09f));
        var dulling = new OnePoleLowPass(4000, Rate);
        var brightness = PitchSweep.Exponential(4000, 400, 0.25f);
        for (var i = 0; i < n; i++)
        {
            dulling.CutoffHz = brightness(i / (float)Rate);
            twang[i] = dulling.Process(twang[i]);
        }

        var output = Mixer.Silence(Rate, seconds);
        Mixer.Add(output, twang);

        var swish = new Noise(71).White(n);
        var band = new Resonator(500, 600, Rate);
        var glide = PitchSweep.Through((0.05f, 500f), (0.15f, 1800f), (0.35f, 700f));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            band.Tune(glide(t), 600);
            var shape = MathF.Sin(MathF.PI * Math.Clamp((t - 0.02f) / 0.33f, 0f, 1f));
            swish[i] = band.Process(swish[i]) * shape * shape;
        }

        Mixer.Add(output, swish, 0.9f);
        Mixer.Add(output, Tone(Waveform.Sine, seconds, _ => 70f, t => Envelope.Percussive(t, 0.002f, 0.02f)), 0.3f);
        return Finish("bowRelease", output, fadeOut: 0.03f);
    }

    private static AudioClip RenderMetallImpactPing()
    {
        const float seconds = 0.6f;
        const float fundamental = 620f;
        (float Ratio, float Decay, float Gain)[] partials =
            [(1f, 0.35f, 1f), (1.58f, 0.2f, 0.3f), (2.756f, 0.22f, 0.7f), (3.9f, 0.12f, 0.25f), (5.404f, 0.14f, 0.5f), (8.933f, 0.09f, 0.35f), (13.344f, 0.06f, 0.25f)];
        var output = Mixer.Silence(Rate, seconds);
        foreach (var (ratio, decay, gain) in partials)
        {
            var hz = fundamental * ratio;
            Func<float, float> ring = t => Envelope.Percussive(t, 0.0005f, decay);
            Mixer.Add(output, Tone(Waveform.Sine, seconds, _ => hz, ring), gain);
            Mixer.Add(output, Tone(Waveform.Sine, seconds, _ => hz * 1.007f, ring), gain * 0.5f);
        }

        Mixer.Add(output, Click(81, seconds, 2000, 0.005f), 1.2f);
        return Finish("metallImpactPing", output, fadeOut: 0.12f);
    }

    private static AudioClip RenderWinMenuSound()
    {
        var output = Mixer.Silence(Rate, 1.5f);
        float[] climb = [Note.C5, Note.E5, Note.G5, Note.C6];
        for (var i = 0; i < climb.Length; i++)
        {
            Mixer.Add(output, ChipNote(climb[i], 0.2f, held: 0.09f), 0.5f, At(0.09f * i));
        }

        foreach (var hz in new[] { Note.G5, Note.C6, Note.E6 })
        {
            Mixer.Add(output, ChipNote(hz, 1.1f, held: 0.85f, vibrato: 0.004f), 0.35f, At(0.4f));
        }

        new OnePoleLowPass(3500, Rate).ProcessInPlace(output);
        return Finish("winMenuSound", output, fadeOut: 0.05f);
    }

    private static AudioClip RenderDeathMenuSound()
    {
        var output = Mixer.Silence(Rate, 1.5f);
        (float Hz, float Start, float Length)[] fall = [(Note.G4, 0f, 0.3f), (Note.Eb4, 0.32f, 0.3f), (Note.D4, 0.64f, 0.3f), (Note.C4, 0.96f, 0.54f)];
        foreach (var (hz, start, length) in fall)
        {
            var last = length > 0.5f;
            var pitch = last ? PitchSweep.Through((0f, hz), (0.15f, hz), (length, hz * 0.93f)).WithVibrato(5f, 0.012f) : _ => hz;
            var note = Tone(Waveform.Saw, length, pitch, t => Envelope.Adsr(t, 0.02f, 0.1f, 0.7f, length - 0.12f, 0.1f));
            // Two poles in series give the steeper roll-off a hand over the bell of a horn gives.
            var mute = new OnePoleLowPass(400, Rate);
            var muteAgain = new OnePoleLowPass(400, Rate);
            for (var i = 0; i < note.Length; i++)
            {
                var t = i / (float)Rate;
                mute.CutoffHz = muteAgain.CutoffHz = 350f + 1400f * MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
                note[i] = muteAgain.Process(mute.Process(note[i]));
            }

            Mixer.Add(output, note, 1f, At(start));
        }

        return Finish("deathMenuSound", output, peak: 0.7f, fadeOut: 0.03f);
    }

    private static AudioClip RenderCoinSound()
    {
        const float seconds = 0.3f;
        const float jump = 0.075f;
        var output = Tone(Waveform.Square, seconds, t => t < jump ? Note.B5 : Note.E6, t => t < jump ? 0.8f : 0.8f * MathF.Exp(-(t - jump) / 0.08f));
        new OnePoleLowPass(6000, Rate).ProcessInPlace(output);
        return Finish("coinSound", output, peak: 0.5f, fadeOut: 0.02f);
    }

    private static AudioClip RenderRewardSound()
    {
        const float seconds = 1f;
        var output = Mixer.Silence(Rate, seconds);
        float[] run = [Note.C6, Note.D6, Note.E6, Note.G6, Note.A6, Note.C6 * 2, Note.D6 * 2, Note.E6 * 2];
        for (var i = 0; i < run.Length; i++)
        {
            // Each bell rings on to the end of the clip; cutting one short would click.
            Mixer.Add(output, Bell(run[i], seconds - 0.06f * i), 0.35f, At(0.06f * i));
        }

        Mixer.Add(output, Tone(Waveform.Sine, seconds, PitchSweep.Exponential(520, 1040, 0.7f), t => (0.7f + 0.3f * MathF.Sin(Cycle(t, 12f))) * MathF.Sin(MathF.PI * Math.Clamp(t / 0.9f, 0f, 1f))), 0.15f);

        var glints = new Noise(91);
        for (var i = 0; i < 24; i++)
        {
            var start = 0.05f + 0.75f * Unit(glints);
            var hz = 3000f + 4000f * Unit(glints);
            Mixer.Add(output, Tone(Waveform.Sine, 0.15f, _ => hz, t => Envelope.Percussive(t, 0.001f, 0.03f)), 0.08f, At(start));
        }

        return Finish("rewardSound", output, fadeOut: 0.15f);
    }

    private static AudioClip RenderCartoonVoiceGrunt1()
    {
        const float seconds = 0.3f;
        Formant[] uh = [new(850, 90, 1f), new(1600, 110, 0.6f), new(3200, 200, 0.25f)];
        Formant[] closed = [new(500, 90, 1f), new(1200, 110, 0.5f), new(2900, 200, 0.2f)];
        var pitch = PitchSweep.Through((0f, 300f), (0.06f, 420f), (0.16f, 440f), (0.22f, 360f));
        var voice = Voice(seconds, pitch, uh, closed, t => (t - 0.14f) / 0.08f, t => 1f - Math.Clamp(t / 0.05f, 0f, 1f) * 0.9f, seed: 101);
        Envelope.Apply(voice, Rate, t => Smooth(t / 0.05f) * Smooth((0.215f - t) / 0.025f));
        Mixer.Normalise(voice, 1f);
        var pop = Click(102, seconds - 0.25f, 500, 0.008f);
        new OnePoleLowPass(4000, Rate).ProcessInPlace(pop);
        Mixer.Add(voice, pop, 0.2f, At(0.25f));
        return Finish("cartoon_Voice_Grunt_1", voice, fadeOut: 0.02f);
    }

    private static AudioClip RenderCartoonVoiceGrunt2()
    {
        const float seconds = 0.35f;
        // The narrow 260 Hz band is the nasal honk; narrow bandwidths everywhere keep it pinched.
        Formant[] oh = [new(550, 60, 1f), new(1100, 70, 0.5f), new(2600, 150, 0.15f), new(260, 40, 0.8f)];
        Formant[] oo = [new(380, 50, 1f), new(900, 60, 0.4f), new(2500, 150, 0.1f), new(260, 40, 0.8f)];
        var pitch = PitchSweep.Through((0f, 260f), (0.05f, 290f), (0.25f, 190f));
        var voice = Voice(seconds, pitch, oh, oo, t => t / 0.2f, _ => 0.08f, seed: 111);
        Envelope.Apply(voice, Rate, t => Smooth(t / 0.02f) * Smooth((0.27f - t) / 0.05f));
        Mixer.Normalise(voice, 1f);

        var puff = new Noise(112).White(At(seconds));
        new OnePoleHighPass(2500, Rate).ProcessInPlace(puff);
        new OnePoleLowPass(8000, Rate).ProcessInPlace(puff);
        Envelope.Apply(puff, Rate, t => MathF.Sin(MathF.PI * Math.Clamp((t - 0.22f) / 0.12f, 0f, 1f)));
        Mixer.Add(voice, puff, 0.15f);
        return Finish("cartoon_Voice_Grunt_2", voice, fadeOut: 0.02f);
    }

    private static AudioClip RenderMaleVoiceGrunt()
    {
        const float seconds = 0.35f;
        Formant[] uh = [new(640, 90, 1f), new(1190, 100, 0.5f), new(2390, 150, 0.25f), new(3300, 250, 0.1f)];
        Formant[] gh = [new(400, 90, 1f), new(1500, 100, 0.6f), new(2000, 150, 0.3f), new(3300, 250, 0.1f)];
        var jitter = new Noise(121);
        var wobble = new OnePoleLowPass(40, Rate);
        var basePitch = PitchSweep.Through((0f, 125f), (0.04f, 135f), (0.2f, 105f), (0.3f, 88f));
        // Slow random wander in pitch gives the chesty roughness a steady tone lacks. The curve
        // carries filter state, so it serves exactly one render, sample by sample in order.
        Func<float, float> pitch = t => basePitch(t) * (1f + 0.6f * wobble.Process(jitter.NextWhite()));
        var voice = Voice(seconds, pitch, uh, gh, t => (t - 0.18f) / 0.1f, t => 0.1f + 0.5f * Math.Clamp((t - 0.22f) / 0.08f, 0f, 1f), seed: 122);
        var grit = Oscillator.Render(Waveform.Glottal, Rate, voice.Length, t => basePitch(t) / 2f);
        new Resonator(640, 150, Rate).ProcessInPlace(grit);
        Mixer.Add(voice, grit, 0.3f);
        Envelope.Apply(voice, Rate, t => Smooth(t / 0.015f) * Smooth((0.33f - t) / 0.11f));
        return Finish("male_Voice_Grunt", voice, fadeOut: 0.02f);
    }

    private static float[] Footfall(uint seed, float pitch, float seconds)
    {
        var boom = Tone(Waveform.Sine, seconds, PitchSweep.Exponential(95f * pitch, 38f * pitch, 0.3f), t => Envelope.Percussive(t, 0.004f, 0.11f));
        // Saturating the boom adds the overtones that let a small speaker suggest the weight.
        Mixer.SoftClip(boom, 2f);
        var noise = new Noise(seed);
        var impact = noise.Brown(boom.Length);
        new OnePoleLowPass(350, Rate).ProcessInPlace(impact);
        Envelope.Apply(impact, Rate, t => Envelope.Percussive(t, 0.002f, 0.03f));
        Mixer.Add(boom, impact, 1.5f);
        var crunch = noise.White(boom.Length);
        new OnePoleLowPass(1200, Rate).ProcessInPlace(crunch);
        Envelope.Apply(crunch, Rate, t => Envelope.Percussive(t, 0.001f, 0.015f));
        Mixer.Add(boom, crunch, 0.2f);
        return boom;
    }

    private static float[] Voice(float seconds, Func<float, float> pitch, Formant[] from, Formant[] to, Func<float, float> glide, Func<float, float> breathiness, uint seed)
    {
        var n = At(seconds);
        var buzz = Oscillator.Render(Waveform.Glottal, Rate, n, pitch);
        var breath = new Noise(seed);
        var source = new float[n];
        for (var i = 0; i < n; i++)
        {
            var b = breathiness(i / (float)Rate);
            source[i] = buzz[i] * (1f - b) + 0.6f * b * breath.NextWhite();
        }

        return new FormantFilter(Rate, from).ProcessGliding(source, Rate, from, to, glide);
    }

    private static float[] ChipNote(float hz, float seconds, float held, float vibrato = 0f)
    {
        var pitch = vibrato > 0f ? PitchSweep.Linear(hz, hz, 0f).WithVibrato(5.5f, vibrato) : _ => hz;
        Func<float, float> level = t => Envelope.Adsr(t, 0.005f, 0.08f, 0.6f, held, seconds - held);
        var note = Tone(Waveform.Triangle, seconds, pitch, level);
        Mixer.Add(note, Tone(Waveform.Square, seconds, pitch, level), 0.35f);
        return note;
    }

    private static float[] Bell(float hz, float seconds)
    {
        var bell = Tone(Waveform.Sine, seconds, _ => hz, t => Envelope.Percussive(t, 0.001f, 0.3f));
        Mixer.Add(bell, Tone(Waveform.Sine, seconds, _ => hz * 2f, t => Envelope.Percussive(t, 0.001f, 0.12f)), 0.3f);
        Mixer.Add(bell, Tone(Waveform.Sine, seconds, _ => hz * 3.01f, t => Envelope.Percussive(t, 0.001f, 0.06f)), 0.12f);
        return bell;
    }

    private static float[] Click(uint seed, float seconds, float highPassHz, float decay)
    {
        var click = new Noise(seed).White(At(seconds));
        new OnePoleHighPass(highPassHz, Rate).ProcessInPlace(click);
        Envelope.Apply(click, Rate, t => Envelope.Percussive(t, 0.0003f, decay));
        return click;
    }

    private static float[] Tone(Waveform waveform, float seconds, Func<float, float> pitch, Func<float, float> level)
    {
        var tone = Oscillator.Render(waveform, Rate, At(seconds), pitch);
        Envelope.Apply(tone, Rate, level);
        return tone;
    }

    private static AudioClip Finish(string name, float[] samples, float peak = LoudPeak, float fadeOut = 0.01f)
    {
        Mixer.Normalise(samples, peak);
        Envelope.FadeEdges(samples, Rate, 0.002f, fadeOut);
        return new AudioClip(name, Rate, samples);
    }

    private static int At(float seconds) => Mixer.SampleCount(Rate, seconds);

    private static float Cycle(float t, float hz) => 2f * MathF.PI * hz * t;

    private static float Unit(Noise noise) => 0.5f + 0.5f * noise.NextWhite();

    // Raised-cosine step: 0 below 0, 1 above 1, with no corner at either end.
    private static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));

    private static class Note
    {
        public const float C4 = 261.63f;
        public const float D4 = 293.66f;
        public const float Eb4 = 311.13f;
        public const float G4 = 392.00f;
        public const float C5 = 523.25f;
        public const float E5 = 659.26f;
        public const float G5 = 783.99f;
        public const float B5 = 987.77f;
        public const float C6 = 1046.50f;
        public const float D6 = 1174.66f;
        public const float E6 = 1318.51f;
        public const float G6 = 1567.98f;
        public const float A6 = 1760.00f;
    }
}
