// Writes the built-in book's short sounds and music as 16-bit mono WAV files.
// Run from the repository root: dotnet run tools/sounds/make-sounds.cs
// Every sound is made from sines and seeded noise, so running it again gives the same files.
using System.Text;

const int Rate = 22050;
var folder = Path.Combine("src", "Gamebook.Desktop", "Resources", "Book", "Audio");
Directory.CreateDirectory(folder);

Write("bell", Bell(1.6));
Write("wave", Wave(1.8));
Write("creak", Creak(0.9));
Write("gull", Gull(0.7));
Write("tide", Melody(new[] { 57, 64, 69, 72, 69, 64, 57, 60, 64, 67, 64, 60 }, 0.5, 0.35));
Write("storm", Storm(6.0));
Write("dawn", Melody(new[] { 60, 64, 67, 72, 67, 72, 76, 79 }, 0.4, 0.45));

void Write(string name, float[] samples)
{
    using var stream = File.Create(Path.Combine(folder, name + ".wav"));
    using var w = new BinaryWriter(stream, Encoding.ASCII);
    var bytes = samples.Length * 2;
    w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
    w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(bytes);
    foreach (var s in samples)
    {
        w.Write((short)(Math.Clamp(s, -1f, 1f) * 30000));
    }
    Console.WriteLine(name + ".wav " + samples.Length / (double)Rate + " s");
}

float[] Make(double seconds, Func<double, double> f)
{
    var n = (int)(seconds * Rate);
    var data = new float[n];
    for (var i = 0; i < n; i++)
    {
        data[i] = (float)f(i / (double)Rate);
    }
    return data;
}

// A struck bell: a few inharmonic partials, each dying away at its own speed.
float[] Bell(double seconds) => Make(seconds, t =>
    0.5 * Math.Sin(2 * Math.PI * 440 * t) * Math.Exp(-2.2 * t)
    + 0.3 * Math.Sin(2 * Math.PI * 440 * 2.76 * t) * Math.Exp(-3.5 * t)
    + 0.2 * Math.Sin(2 * Math.PI * 440 * 5.4 * t) * Math.Exp(-6 * t));

// Surf: noise smoothed to a rumble, swelling and falling back.
float[] Wave(double seconds)
{
    var random = new Random(7);
    double low = 0;
    return Make(seconds, t =>
    {
        low += 0.08 * (random.NextDouble() * 2 - 1 - low);
        var swell = Math.Sin(Math.PI * t / seconds);
        return 1.6 * low * swell * swell;
    });
}

// A door on old hinges: a buzzing tone that wavers down in pitch.
float[] Creak(double seconds) => Make(seconds, t =>
{
    var pitch = 180 - 60 * t / seconds + 25 * Math.Sin(2 * Math.PI * 7 * t);
    var buzz = Math.Sign(Math.Sin(2 * Math.PI * pitch * t)) * 0.25;
    return buzz * Math.Sin(Math.PI * t / seconds);
});

// A gull's cry: two falling glides.
float[] Gull(double seconds) => Make(seconds, t =>
{
    var part = t % (seconds / 2) / (seconds / 2);
    var pitch = 1900 - 900 * part;
    return 0.35 * Math.Sin(2 * Math.PI * pitch * t) * Math.Sin(Math.PI * part);
});

// A low drone under gusts of wind, for the night of the storm.
float[] Storm(double seconds)
{
    var random = new Random(11);
    double wind = 0;
    return Make(seconds, t =>
    {
        wind += 0.02 * (random.NextDouble() * 2 - 1 - wind);
        var gust = 0.6 + 0.4 * Math.Sin(2 * Math.PI * t / 3);
        var drone = 0.18 * Math.Sin(2 * Math.PI * 55 * t) + 0.1 * Math.Sin(2 * Math.PI * 82.4 * t);
        var edge = Math.Min(1, Math.Min(t, seconds - t) * 4);
        return (drone + 3 * wind * gust) * edge;
    });
}

// A plucked tune: one note per step, MIDI numbers.
float[] Melody(int[] notes, double step, double volume)
{
    var seconds = notes.Length * step + 0.5;
    return Make(seconds, t =>
    {
        double sum = 0;
        for (var k = 0; k < notes.Length; k++)
        {
            var start = k * step;
            if (t < start || t > start + 1.2)
            {
                continue;
            }
            var f = 440 * Math.Pow(2, (notes[k] - 69) / 12.0);
            var local = t - start;
            sum += (Math.Sin(2 * Math.PI * f * local) + 0.3 * Math.Sin(4 * Math.PI * f * local)) * Math.Exp(-3 * local);
        }
        return volume * sum * Math.Min(1, (seconds - t) * 2);
    });
}
