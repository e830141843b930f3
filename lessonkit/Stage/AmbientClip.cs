using Sivora.Engine.Audio;

namespace Sivora.LessonKit.Stage;

/// <summary>A quiet looping pad made from a few sine partials, so the background music needs no sound file.</summary>
public static class AmbientClip
{
    public const int Frequency = 22050;
    public const float Seconds = 20f;

    /// <summary>Partials are rounded to whole cycles of the loop so it repeats without a click.</summary>
    public static AudioClip Make(string name, IReadOnlyList<float> partials, float amplitude)
    {
        int samples = (int)(Seconds * Frequency);
        var data = new float[samples];
        for (int p = 0; p < partials.Count; p++)
        {
            double cycles = Math.Round(partials[p] * Seconds);
            double step = 2 * Math.PI * cycles / samples;
            // Each partial swells and fades at its own slow rate (whole cycles per loop as well).
            double swell = 2 * Math.PI * (p + 1) / samples;
            float gain = amplitude / (p + 1);
            for (int i = 0; i < samples; i++)
                data[i] += gain * (float)(Math.Sin(step * i) * (0.6 + 0.4 * Math.Sin(swell * i + p)));
        }
        return AudioClip.FromSamples(name, data, 1, Frequency);
    }
}
