using Tidewake.Platform.Audio;
using Tidewake.Platform.Audio.Synthesis;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Shell;

/// <summary>
/// The game's own sounds, synthesised the first time they are asked for: every cue, the two music
/// loops, the sea and the boat's engine. Scene files name the clips by the constants here. The clips
/// are immutable, so one set serves every running game.
/// </summary>
public static class SoundBank
{
    public const string ButtonClick = "button-click";
    public const string BuyChime = "buy-chime";
    public const string NotEnoughCoins = "not-enough-coins";
    public const string PopUpSwish = "popup-swish";
    public const string CollisionDash = "collision-dash";
    public const string ShipHorn = "ship-horn";
    public const string LevelComplete = "level-complete";
    public const string LevelFail = "level-fail";
    public const string Transition = "transition-whoosh";
    public const string WheelRotate = "wheel-rotate";
    public const string Clap = "clap";
    public const string Chung = "chung";
    public const string IngameMusic = "ingame-music";
    public const string IngamePopUp = "ingame-popup";
    public const string BoxFall = "box-fall";
    public const string Notification = "notification";
    public const string BugleTick = "bugle-tick";
    public const string Firework = "firework";
    public const string GearShift = "gear-shift";
    public const string Collectible = "collectible";
    public const string Beep = "beep";
    public const string SeaAmbience = "sea-ambience";
    public const string MenuMusic = "menu-music";

    /// <summary>The splash title's sting: a wave's hiss under a rising brass call and a bell.</summary>
    public const string TitleSting = "title-sting";

    /// <summary>The boat's engine loop; the boat controller drives its pitch.</summary>
    public const string BoatEngine = "boat-engine";

    /// <summary>Thunder after a lightning flash: a crack, then a long low roll.</summary>
    public const string Thunder = "thunder";

    /// <summary>The plane's explosion: a blast, a boom and the crackle of fire.</summary>
    public const string Explosion = "explosion";

    /// <summary>The storm's rain on the water, a loop.</summary>
    public const string RainLoop = "rain-loop";

    // The loops are filtered well below 11 kHz, so half the cues' sample rate carries all of them at half the cost.
    const int LoopRate = 22050;

    static readonly Lazy<IReadOnlyList<AudioClip>> Made = new(Make);

    /// <summary>Every clip of the bank; made on the first call, which waits for a making already under way.</summary>
    public static IReadOnlyList<AudioClip> Clips => Made.Value;

    /// <summary>Starts making the bank off the calling thread, so that a host can do its own start-up meanwhile.</summary>
    public static void MakeInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = Made.Value);

    /// <summary>The clip each cue's source carries in the scenes: what content lays out.</summary>
    public static string? ClipFor(Sounds sound) => sound switch
    {
        Sounds.BG => MenuMusic,
        Sounds.BUTTON => ButtonClick,
        Sounds.BUY => BuyChime,
        Sounds.NEC => NotEnoughCoins,
        Sounds.POPUP => PopUpSwish,
        Sounds.DASH => CollisionDash,
        Sounds.HORN => ShipHorn,
        Sounds.LCSOUND => LevelComplete,
        Sounds.LFSOUND => LevelFail,
        Sounds.TRANSITION => Transition,
        Sounds.WHEELROTATE => WheelRotate,
        Sounds.CLAP => Clap,
        Sounds.CHUNG => Chung,
        Sounds.INGAMEBG => IngameMusic,
        Sounds.INGAMEPOPUP => IngamePopUp,
        Sounds.BOXFALL => BoxFall,
        Sounds.Notification => Notification,
        Sounds.BUGAL => BugleTick,
        Sounds.FIREWORK => Firework,
        Sounds.GEARSHIFT => GearShift,
        Sounds.COLLECTIBLE => Collectible,
        Sounds.SEASOUNDEFFECT => SeaAmbience,
        Sounds.BEEPSOUND => Beep,
        _ => null,
    };

    /// <summary>Adds the bank to a game's clip library, unless it is there already.</summary>
    public static void AddTo(AudioClipLibrary library)
    {
        if (!library.Contains(BoatEngine))
        {
            library.AddRange(Clips);
        }
    }

    static readonly Func<AudioClip>[] Makers =
    {
        MakeButtonClick, MakeBuyChime, MakeNotEnoughCoins, MakePopUpSwish, MakeCollisionDash,
        MakeShipHorn, MakeLevelComplete, MakeLevelFail, MakeTransition, MakeWheelRotate,
        MakeClap, MakeChung, MakeIngameMusic, MakeIngamePopUp, MakeBoxFall, MakeNotification,
        MakeBugleTick, MakeFirework, MakeGearShift, MakeCollectible, MakeBeep, MakeSeaAmbience,
        MakeMenuMusic, MakeBoatEngine, MakeTitleSting, MakeThunder, MakeExplosion, MakeRainLoop,
    };

    // The whole bank is some 80 ms of synthesis, all of it before the first scene with sound can start.
    // Each clip is made from its own notes and seeds alone, so the clips are made side by side, with the
    // same samples as one after another: the longest loop alone sets the wait.
    static AudioClip[] Make()
    {
        var clips = new AudioClip[Makers.Length];
        Parallel.For(0, Makers.Length, i => clips[i] = Makers[i]());
        return clips;
    }

    // ---- Cues -------------------------------------------------------------------------------------

    static AudioClip MakeButtonClick() => new SynthBuffer(0.09)
        .Tone(0, 0.06, 1800, 0.6f, Waveform.Sine, Envelope.Pluck(0.012), endFrequency: 900)
        .Noise(0, 0.02, 0.8f, Envelope.Pluck(0.004), seed: 1, highCut: 6000, lowCut: 1500)
        .ToClip(ButtonClick, 0.7f);

    static AudioClip MakeBuyChime()
    {
        var buffer = new SynthBuffer(1.35);
        Bell(buffer, 0, Notes.Hz(88), 0.8f, 0.3);
        Bell(buffer, 0.12, Notes.Hz(95), 1f, 0.4);
        return buffer.ToClip(BuyChime, 0.7f);
    }

    static AudioClip MakeNotEnoughCoins()
    {
        var buffer = new SynthBuffer(0.42);
        var held = new Envelope(0.005, 0, 1f, 0.03);
        foreach (double start in new[] { 0.0, 0.2 })
        {
            buffer.Tone(start, 0.15, 98, 0.5f, Waveform.Square, held)
                .Tone(start, 0.15, 104, 0.5f, Waveform.Saw, held);
        }
        return buffer.LowPass(1800).ToClip(NotEnoughCoins, 0.6f);
    }

    static AudioClip MakePopUpSwish() => new SynthBuffer(0.3)
        .Noise(0, 0.28, 1f, new Envelope(0.12, 0, 1f, 0.15), seed: 2, highCut: 500, endHighCut: 5000, lowCut: 300)
        .Tone(0, 0.28, 400, 0.15f, Waveform.Sine, new Envelope(0.1, 0, 1f, 0.15), endFrequency: 900)
        .ToClip(PopUpSwish, 0.6f);

    static AudioClip MakeCollisionDash() => new SynthBuffer(0.45)
        .Tone(0, 0.4, 110, 1f, Waveform.Sine, Envelope.Pluck(0.12), endFrequency: 45)
        .Noise(0, 0.2, 1.5f, Envelope.Pluck(0.05), seed: 3, highCut: 1500)
        .Tone(0, 0.1, 70, 0.3f, Waveform.Square, Envelope.Pluck(0.03))
        .LowPass(2500)
        .ToClip(CollisionDash, 0.8f);

    static AudioClip MakeShipHorn()
    {
        var buffer = new SynthBuffer(1.7);
        var blow = new Envelope(0.09, 0, 1f, 0.35);
        buffer.Tone(0, 1.6, 98, 0.5f, Waveform.Saw, blow)
            .Tone(0, 1.6, 147, 0.35f, Waveform.Saw, blow)
            .Tone(0, 1.6, 196, 0.2f, Waveform.Saw, blow)
            .Noise(0, 1.6, 0.15f, blow, seed: 4, highCut: 1200, lowCut: 200);
        return buffer.LowPass(900).Tremolo(5.5, 0.08f).ToClip(ShipHorn, 0.75f);
    }

    static AudioClip MakeLevelComplete()
    {
        var buffer = new SynthBuffer(2.0);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++)
        {
            Brass(buffer, i * 0.12, 0.18, Notes.Hz(run[i]), 0.5f, new Envelope(0.01, 0.1, 0.6f, 0.04));
        }
        var held = new Envelope(0.02, 0.4, 0.5f, 0.5);
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            Brass(buffer, 0.4, 1.2, Notes.Hz(note), 0.35f, held);
        }
        return buffer.LowPass(5000).Echo(0.18, 0.3f, 0.3f).ToClip(LevelComplete, 0.7f);
    }

    static AudioClip MakeLevelFail()
    {
        var buffer = new SynthBuffer(2.0);
        var step = new Envelope(0.03, 0, 1f, 0.08);
        int[] fall = { 67, 66, 65 };
        for (int i = 0; i < fall.Length; i++)
        {
            buffer.Tone(i * 0.32, 0.3, Notes.Hz(fall[i]), 0.6f, Waveform.Saw, step);
        }
        buffer.Tone(0.96, 0.95, Notes.Hz(64), 0.6f, Waveform.Saw, new Envelope(0.03, 0.6, 0.5f, 0.4), endFrequency: Notes.Hz(64) * 0.97);
        return buffer.LowPass(1200).Tremolo(6, 0.15f).ToClip(LevelFail, 0.7f);
    }

    static AudioClip MakeTransition() => new SynthBuffer(0.65)
        .Noise(0, 0.6, 1f, new Envelope(0.2, 0, 1f, 0.38), seed: 5, highCut: 4000, endHighCut: 400, lowCut: 150)
        .Tone(0, 0.6, 700, 0.15f, Waveform.Sine, new Envelope(0.2, 0, 1f, 0.38), endFrequency: 250)
        .ToClip(Transition, 0.6f);

    static AudioClip MakeWheelRotate()
    {
        var buffer = new SynthBuffer(0.65);
        double at = 0;
        for (int i = 0; i < 10; i++)
        {
            buffer.Noise(at, 0.012, 1f, Envelope.Pluck(0.003), seed: 10 + i, highCut: 5000, lowCut: 1000)
                .Tone(at, 0.015, 2200, 0.3f, Waveform.Sine, Envelope.Pluck(0.004));
            // The ratchet slows as the wheel runs down.
            at += 0.04 + i * 0.006;
        }
        return buffer.ToClip(WheelRotate, 0.6f);
    }

    static AudioClip MakeClap()
    {
        var buffer = new SynthBuffer(1.8);
        var random = new GameRandom(6);
        for (int i = 0; i < 140; i++)
        {
            double at = random.Range(0f, 1.7f);
            // The crowd swells in over a fifth of a second and dies away over the last half second.
            double swell = Math.Min(1.0, at / 0.2) * Math.Min(1.0, (1.75 - at) / 0.5);
            float loudness = (float)(random.Range(0.3f, 1f) * swell);
            buffer.Noise(at, 0.03, loudness, Envelope.Pluck(0.008), seed: 100 + i, highCut: random.Range(3000f, 4500f), lowCut: 600);
        }
        return buffer.ToClip(Clap, 0.6f);
    }

    static AudioClip MakeChung()
    {
        var buffer = new SynthBuffer(1.0);
        buffer.Noise(0, 0.02, 0.6f, Envelope.Pluck(0.005), seed: 7, highCut: 8000, lowCut: 2000)
            .Tone(0, 0.35, 330, 0.45f, Waveform.Triangle, Envelope.Pluck(0.12))
            .Tone(0, 0.25, 330 * 2.4, 0.2f, Waveform.Sine, Envelope.Pluck(0.07));
        Bell(buffer, 0, Notes.Hz(83), 0.6f, 0.12);
        Bell(buffer, 0.07, Notes.Hz(88), 0.8f, 0.3);
        return buffer.ToClip(Chung, 0.7f);
    }

    static AudioClip MakeIngamePopUp() => new SynthBuffer(0.18)
        .Tone(0, 0.07, 500, 1f, Waveform.Sine, Envelope.Pluck(0.04), endFrequency: 1400)
        .Tone(0.05, 0.12, 1400, 0.3f, Waveform.Sine, Envelope.Pluck(0.05))
        .ToClip(IngamePopUp, 0.6f);

    static AudioClip MakeBoxFall()
    {
        var buffer = new SynthBuffer(0.6);
        double[] bounces = { 0, 0.22, 0.36 };
        for (int i = 0; i < bounces.Length; i++)
        {
            float loudness = 1f / (1 << i);
            buffer.Tone(bounces[i], 0.2, 180, loudness, Waveform.Triangle, Envelope.Pluck(0.05), endFrequency: 120)
                .Noise(bounces[i], 0.08, 1.2f * loudness, Envelope.Pluck(0.02), seed: 20 + i, highCut: 2500, lowCut: 200);
        }
        return buffer.LowPass(4000).ToClip(BoxFall, 0.75f);
    }

    static AudioClip MakeNotification()
    {
        var buffer = new SynthBuffer(1.2);
        Bell(buffer, 0, Notes.Hz(79), 0.8f, 0.25);
        Bell(buffer, 0.13, Notes.Hz(84), 1f, 0.35);
        return buffer.ToClip(Notification, 0.65f);
    }

    static AudioClip MakeBugleTick()
    {
        var buffer = new SynthBuffer(0.1);
        Brass(buffer, 0, 0.08, Notes.Hz(77), 1f, new Envelope(0.004, 0.03, 0.4f, 0.02));
        return buffer.LowPass(3000).ToClip(BugleTick, 0.55f);
    }

    static AudioClip MakeFirework()
    {
        var buffer = new SynthBuffer(2.2);
        buffer.Tone(0, 0.55, 700, 0.25f, Waveform.Sine, new Envelope(0.05, 0, 1f, 0.1), endFrequency: 2000)
            .Noise(0.6, 1.0, 2f, Envelope.Pluck(0.25), seed: 30, highCut: 2500, lowCut: 40)
            .Tone(0.6, 0.5, 60, 0.8f, Waveform.Sine, Envelope.Pluck(0.15), endFrequency: 35);
        var random = new GameRandom(31);
        for (int i = 0; i < 30; i++)
        {
            buffer.Noise(random.Range(0.9f, 2.0f), 0.01, random.Range(0.3f, 1f), Envelope.Pluck(0.003), seed: 40 + i, highCut: 7000, lowCut: 2000);
        }
        return buffer.ToClip(Firework, 0.8f);
    }

    static AudioClip MakeGearShift() => new SynthBuffer(0.25)
        .Noise(0, 0.05, 1.2f, Envelope.Pluck(0.015), seed: 8, highCut: 3000, lowCut: 300)
        .Tone(0, 0.08, 75, 0.5f, Waveform.Square, Envelope.Pluck(0.025))
        .Noise(0.09, 0.03, 0.8f, Envelope.Pluck(0.01), seed: 9, highCut: 5000, lowCut: 500)
        .LowPass(5000)
        .ToClip(GearShift, 0.65f);

    static AudioClip MakeCollectible()
    {
        var buffer = new SynthBuffer(0.5);
        int[] rise = { 84, 88, 91, 96 };
        for (int i = 0; i < rise.Length; i++)
        {
            buffer.Tone(i * 0.06, 0.25, Notes.Hz(rise[i]), 0.6f, Waveform.Sine, Envelope.Pluck(0.1))
                .Tone(i * 0.06, 0.25, Notes.Hz(rise[i]), 0.2f, Waveform.Triangle, Envelope.Pluck(0.06));
        }
        return buffer.ToClip(Collectible, 0.6f);
    }

    static AudioClip MakeBeep() => new SynthBuffer(0.2)
        .Tone(0, 0.18, 1000, 1f, Waveform.Sine, new Envelope(0.005, 0, 1f, 0.02))
        .Tone(0, 0.18, 2000, 0.15f, Waveform.Sine, new Envelope(0.005, 0, 1f, 0.02))
        .ToClip(Beep, 0.55f);

    static AudioClip MakeThunder()
    {
        var buffer = new SynthBuffer(4.0, sampleRate: LoopRate);
        buffer.Noise(0, 0.25, 1.4f, Envelope.Pluck(0.12), seed: 70, highCut: 5000, endHighCut: 1200, lowCut: 300)
            .Noise(0.1, 3.8, 1.6f, new Envelope(0.3, 1.6, 0.35f, 1.5), seed: 71, highCut: 260, lowCut: 25)
            .Tone(0.15, 2.5, 48, 0.5f, Waveform.Sine, Envelope.Pluck(1.2), endFrequency: 32);
        // The roll comes back in swells, as it does off clouds at different distances.
        return buffer.Tremolo(1.3, 0.45f).LowPass(2200).ToClip(Thunder, 0.9f);
    }

    static AudioClip MakeExplosion()
    {
        var buffer = new SynthBuffer(2.5, sampleRate: LoopRate);
        buffer.Noise(0, 0.5, 2f, Envelope.Pluck(0.3), seed: 80, highCut: 6000, endHighCut: 600, lowCut: 40)
            .Tone(0, 0.9, 70, 1f, Waveform.Sine, Envelope.Pluck(0.6), endFrequency: 28);
        var random = new GameRandom(81);
        for (int i = 0; i < 24; i++)
        {
            buffer.Noise(random.Range(0.3f, 2.3f), 0.02, random.Range(0.2f, 0.6f), Envelope.Pluck(0.01), seed: 82 + i, highCut: 4000, lowCut: 900);
        }
        return buffer.LowPass(5000).ToClip(Explosion, 0.9f);
    }

    // ---- Loops ------------------------------------------------------------------------------------

    static AudioClip MakeRainLoop() => new SynthBuffer(3.0, loop: true, sampleRate: LoopRate)
        .HoldNoise(1f, seed: 90, highCut: 7000, lowCut: 1500)
        .HoldNoise(0.5f, seed: 91, highCut: 900, lowCut: 150)
        .ToClip(RainLoop, 0.35f);

    static AudioClip MakeSeaAmbience() => new SynthBuffer(6.0, loop: true, sampleRate: LoopRate)
        .HoldNoise(1f, seed: 50, highCut: 600, lowCut: 60)
        .HoldNoise(0.35f, seed: 51, highCut: 3000, lowCut: 800)
        // Two swells in the loop: a wave about every three seconds.
        .Tremolo(1 / 3.0, 0.6f)
        // Its source plays at full volume (the HUD gives it back 1 after a pause), so the clip carries the balance.
        .ToClip(SeaAmbience, 0.4f);

    static AudioClip MakeBoatEngine() => new SynthBuffer(1.0, loop: true, sampleRate: LoopRate)
        .Hold(80, 0.5f, Waveform.Saw)
        .Hold(40, 0.3f, Waveform.Square)
        .Hold(120, 0.2f, Waveform.Sine)
        .HoldNoise(0.6f, seed: 60, highCut: 1200, lowCut: 100)
        .LowPass(1400)
        // The cylinders' firing: twenty pulses a second at pitch 1.
        .Tremolo(20, 0.5f)
        .ToClip(BoatEngine, 0.55f);

    // C, A minor, F, G: two seconds each, with a bass, a soft pad and a plucked arpeggio.
    static AudioClip MakeMenuMusic()
    {
        var buffer = new SynthBuffer(8.0, loop: true, sampleRate: LoopRate);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] pattern = { 0, 1, 2, 3, 2, 1, 2, 1 };
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double at = bar * 2.0;
            var chord = chords[bar];
            foreach (int note in chord)
            {
                buffer.Tone(at, 2.1, Notes.Hz(note), 0.12f, Waveform.Triangle, Envelope.Pad(0.25, 0.5))
                    .Tone(at, 2.1, Notes.Hz(note + 12), 0.05f, Waveform.Sine, Envelope.Pad(0.25, 0.5));
            }
            foreach (double beat in new[] { 0.0, 1.0 })
            {
                buffer.Tone(at + beat, 0.9, Notes.Hz(chord[0] - 12), 0.35f, Waveform.Sine, Envelope.Pluck(0.5));
            }
            int[] arpeggio = { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24 };
            for (int i = 0; i < pattern.Length; i++)
            {
                double hz = Notes.Hz(arpeggio[pattern[i]]);
                buffer.Tone(at + i * 0.25, 0.3, hz, 0.18f, Waveform.Triangle, Envelope.Pluck(0.18))
                    .Tone(at + i * 0.25, 0.3, hz * 2, 0.05f, Waveform.Sine, Envelope.Pluck(0.1));
            }
        }
        return buffer.Echo(0.375, 0.35f, 0.35f).LowPass(6000).ToClip(MenuMusic, 0.5f);
    }

    // A minor, F, C, G under a pentatonic tune, a pulsing bass and off-beat hats.
    static AudioClip MakeIngameMusic()
    {
        var buffer = new SynthBuffer(8.0, loop: true, sampleRate: LoopRate);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 48, 43 };
        int[][] tune = { new[] { 76, 74, 72, 69 }, new[] { 72, 74, 76, 72 }, new[] { 79, 76, 74, 76 }, new[] { 74, 72, 71, 74 } };
        var lead = new Envelope(0.01, 0.3, 0.5f, 0.08);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double at = bar * 2.0;
            foreach (int note in chords[bar])
            {
                buffer.Tone(at, 2.1, Notes.Hz(note), 0.07f, Waveform.Triangle, Envelope.Pad(0.3, 0.5));
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                double t = at + eighth * 0.25;
                buffer.Tone(t, 0.22, Notes.Hz(roots[bar]), 0.3f, Waveform.Saw, Envelope.Pluck(0.12));
                if (eighth % 2 == 1)
                {
                    buffer.Noise(t, 0.04, 0.5f, Envelope.Pluck(0.015), seed: 70 + bar * 8 + eighth, highCut: 12000, lowCut: 6000);
                }
            }
            for (int beat = 0; beat < 4; beat++)
            {
                double hz = Notes.Hz(tune[bar][beat]);
                buffer.Tone(at + beat * 0.5, 0.45, hz, 0.2f, Waveform.Triangle, lead)
                    .Tone(at + beat * 0.5, 0.45, hz, 0.06f, Waveform.Square, lead);
            }
        }
        // Sparse music with a source at 0.35 is heard under the sea and the engine only when it is finished loud.
        return buffer.Echo(0.25, 0.25f, 0.2f).LowPass(7000).ToClip(IngameMusic, 0.84f);
    }

    // ---- Instruments -------------------------------------------------------------------------------

    // A struck bell: the note and two overtones that die away faster.
    static AudioClip MakeTitleSting()
    {
        var buffer = new SynthBuffer(3.2);
        buffer.Noise(0, 2.4, 0.5f, new Envelope(0.9, 0, 1f, 1.3), seed: 40, highCut: 700, endHighCut: 3500, lowCut: 120);
        var swell = new Envelope(0.25, 0.3, 0.7f, 0.9);
        int[] call = { 67, 72, 76 };
        for (int i = 0; i < call.Length; i++)
        {
            Brass(buffer, 0.5 + i * 0.22, 2.0 - i * 0.22, Notes.Hz(call[i]), 0.32f, swell);
        }
        Bell(buffer, 1.2, Notes.Hz(84), 0.5f, 0.9);
        return buffer.LowPass(5000).Echo(0.21, 0.3f, 0.25f).ToClip(TitleSting, 0.7f);
    }

    static void Bell(SynthBuffer buffer, double start, double hz, float loudness, double decay)
    {
        double length = decay * 3;
        buffer.Tone(start, length, hz, loudness, Waveform.Sine, Envelope.Pluck(decay))
            .Tone(start, length, hz * 2, loudness * 0.35f, Waveform.Sine, Envelope.Pluck(decay * 0.5))
            .Tone(start, length, hz * 3.01, loudness * 0.15f, Waveform.Sine, Envelope.Pluck(decay * 0.25));
    }

    // A soft brass voice: a saw for the edge over a triangle for the body.
    static void Brass(SynthBuffer buffer, double start, double duration, double hz, float loudness, Envelope envelope)
    {
        buffer.Tone(start, duration, hz, loudness * 0.6f, Waveform.Saw, envelope)
            .Tone(start, duration, hz, loudness * 0.6f, Waveform.Triangle, envelope);
    }
}
