using Tessimo.Tools.Sounds;
using Tessimo.Tools.Sounds.Dsp;
using Tessimo.Tools.Sounds.Effects;
using Tessimo.Tools.Sounds.Music;

// Writes every sound of the game and prints the listening check: length and peak of each file.
var folder = Path.Combine(RepoPaths.Root(), "Resources", "Zavrel", "Sounds");
foreach (var recipe in SoundCatalog.All())
    Save(recipe.Id, recipe.Render());
Save("music", MusicTrack.Render());

void Save(string id, SampleBuffer buffer)
{
    var path = Path.Combine(folder, id + ".wav");
    WavFile.Write(path, buffer);
    var kb = new FileInfo(path).Length / 1024.0;
    Console.WriteLine($"{id + ".wav",-18} {buffer.Seconds,7:0.000} s  peak {buffer.PeakDbfs(),6:0.0} dBFS  {buffer.Rate} Hz  {kb,8:0.0} KB");
}
