namespace Kardolo.Foley;

/// <summary>One performance of a sound. Gestures are mixed into it, each a little different from the last.</summary>
internal sealed class Take(double length, Random random)
{
    public const int SampleRate = 44_100;

    private const double FadeSeconds = 0.01;
    private const double SofteningHertz = 6500;

    private readonly double[] _samples = new double[(int)(length * SampleRate)];

    /// <summary>Card over card: noise that swells and dies while its pitch glides.</summary>
    public Take Slide(double at, double seconds, double fromHertz, double toHertz, double gain = 1)
    {
        var filter = new BandPass(damping: 1.1);
        var pitch = Vary(1);
        return Mix(at, seconds, time =>
        {
            var progress = time / seconds;
            var swell = Math.Pow(Math.Sin(Math.PI * Math.Pow(progress, 0.7)), 2);
            return 0.5 * gain * swell * filter.Next(Noise(), pitch * double.Lerp(fromHertz, toHertz, progress));
        });
    }

    /// <summary>The edge of a card springing free.</summary>
    public Take Snap(double at, double hertz, double gain = 1)
    {
        var filter = new BandPass(damping: 0.6);
        var pitch = Vary(hertz);
        var strength = Vary(gain);
        return Mix(at, seconds: 0.05, time => strength * Strike(time, decay: 0.007) * filter.Next(Noise(), pitch));
    }

    /// <summary>The dull answer of the table under the felt.</summary>
    public Take Pat(double at, double hertz, double gain = 1)
    {
        var pitch = Vary(hertz);
        return Mix(at, seconds: 0.12, time => 0.5 * gain * Strike(time, decay: 0.016) * Math.Sin(Math.Tau * pitch * time));
    }

    /// <summary>The finished sound: its hiss taken off, faded to silence, and scaled to the given peak.</summary>
    public double[] Master(double peak)
    {
        var smoothing = 1 - Math.Exp(-Math.Tau * SofteningHertz / SampleRate);
        var mastered = new double[_samples.Length];
        var level = 0.0;
        for (var i = 0; i < mastered.Length; i++)
        {
            level += smoothing * (_samples[i] - level);
            mastered[i] = level * Math.Min(1, (mastered.Length - 1 - i) / (FadeSeconds * SampleRate));
        }

        var scale = peak / mastered.Max(Math.Abs);
        return [.. mastered.Select(sample => sample * scale)];
    }

    private static double Strike(double time, double decay) => Math.Min(1, time / 0.0008) * Math.Exp(-time / decay);

    private Take Mix(double at, double seconds, Func<double, double> sampleAt)
    {
        var first = (int)(at * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), _samples.Length - first);
        for (var i = 0; i < count; i++)
            _samples[first + i] += sampleAt((double)i / SampleRate);
        return this;
    }

    private double Noise() => 2 * random.NextDouble() - 1;

    private double Vary(double value) => value * (1 + 0.12 * Noise());

    /// <summary>A state-variable filter, whose centre may move from sample to sample.</summary>
    private sealed class BandPass(double damping)
    {
        private double _low;
        private double _band;

        public double Next(double input, double hertz)
        {
            var rate = 2 * Math.Sin(Math.PI * hertz / SampleRate);
            _low += rate * _band;
            _band += rate * (input - _low - damping * _band);
            return _band;
        }
    }
}
