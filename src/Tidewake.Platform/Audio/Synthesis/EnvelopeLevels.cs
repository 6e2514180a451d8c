namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>
/// An envelope's level at each sample of one note, read one after another. It works the levels out as
/// they are read rather than into an array first: a note of a music loop is tens of thousands of samples,
/// and making the game's sounds would otherwise allocate megabytes of levels at start-up.
/// </summary>
internal struct EnvelopeLevels
{
    readonly int _sampleRate;
    readonly double _duration;
    readonly double _attack;
    readonly double _release;
    readonly double _fall;
    readonly double _floor;
    double _above;
    int _sample;
    bool _ended;

    public EnvelopeLevels(Envelope envelope, int sampleRate, double duration)
    {
        _sampleRate = sampleRate;
        _duration = duration;
        _attack = Math.Max(envelope.Attack, Envelope.Shortest);
        _release = Math.Max(envelope.Release, Envelope.Shortest);
        // The fall is exponential, so each sample's distance to the sustain level is the last one's times a fixed ratio.
        _fall = envelope.Decay > 0 ? Math.Exp(-1.0 / (envelope.Decay * sampleRate)) : 1.0;
        _above = envelope.Decay > 0 ? 1.0 - envelope.Sustain : 0.0;
        _floor = envelope.Decay > 0 ? envelope.Sustain : 1.0;
        _sample = 0;
        _ended = false;
    }

    /// <summary>The level of the next sample; 0 from the note's end on.</summary>
    public float Next()
    {
        double t = _sample++ / (double)_sampleRate;
        _ended |= t >= _duration;
        if (_ended)
        {
            return 0f;
        }
        double level;
        if (t < _attack)
        {
            level = t / _attack;
        }
        else
        {
            level = _floor + _above;
            _above *= _fall;
        }
        double left = _duration - t;
        if (left < _release)
        {
            level *= left / _release;
        }
        return (float)level;
    }
}
