using System.Diagnostics;
using System.Globalization;
using Orvane.Bare;
using Raylib_cs;

// A bare Raylib-cs program that draws frames the game recorded with --dump-draws, and nothing
// else: no world, no logic, no UI. Its frame rate for a recording is what the same rasterizer
// work costs on its own, so the game's rate against it says how much the game adds.
//
//   dotnet Orvane.Bare.dll [--frames N] [--uncapped] [--shot PNG] [--ideal] [--plain] [--without KIND]... FILE...
//   dotnet Orvane.Bare.dll --census FILE
//
// Several files share one window (the first one's size) and are drawn in turns of a few frames,
// so each sees the same moments of a shared machine; one summary line pair per file. --ideal
// draws the first file once more, last, cut to the triangles that reach the screen; --plain
// once more with a fragment program that only writes the colour; --without
// once more without the draws of one kind of mesh (as the census names them; * for all). --census
// prints, as a markdown table, where the first file's triangles go, and opens no window.
int frames = 300;
bool uncapped = false, ideal = false, plain = false, census = false;
string? shot = null;
var files = new List<string>();
var without = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length:
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--uncapped":
            uncapped = true;
            break;
        case "--ideal":
            ideal = true;
            break;
        case "--plain":
            plain = true;
            break;
        case "--without" when i + 1 < args.Length:
            without.Add(args[++i]);
            break;
        case "--census":
            census = true;
            break;
        case "--shot" when i + 1 < args.Length:
            shot = args[++i];
            break;
        default:
            files.Add(args[i]);
            break;
    }
}

if (files.Count == 0)
{
    Console.Error.WriteLine("usage: Orvane.Bare [--frames N] [--uncapped] [--shot PNG] [--ideal] [--plain] [--without KIND]... FILE... | --census FILE");
    return 2;
}

DrawFile[] recorded = [.. files.Select(DrawFile.Read)];
if (census)
{
    List<Census.Row> rows = Census.Count(recorded[0]);
    long all = rows.Sum(r => r.Triangles);
    string Share(long part) => string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / Math.Max(all, 1):0}%");
    Console.WriteLine("| meshes | placed | triangles | share | outside the view | facing away | reach the screen |");
    Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
    foreach (Census.Row r in rows.Append(new Census.Row("**all**") { Instances = rows.Sum(r => r.Instances), Triangles = all, OutsideView = rows.Sum(r => r.OutsideView), FacingAway = rows.Sum(r => r.FacingAway) }))
    {
        long kept = r.Triangles - r.OutsideView - r.FacingAway;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {r.Kind} | {r.Instances} | {r.Triangles} | {Share(r.Triangles)} | {r.OutsideView} ({Share(r.OutsideView)}) | {r.FacingAway} ({Share(r.FacingAway)}) | {kept} ({Share(kept)}) |"));
    }

    return 0;
}

if (ideal)
{
    recorded = [.. recorded, FrameVariants.Trimmed(recorded[0])];
}

if (plain)
{
    recorded = [.. recorded, FrameVariants.Plain(recorded[0])];
}

recorded = [.. recorded, .. without.Select(kind => FrameVariants.Without(recorded[0], kind))];
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(recorded[0].Width, recorded[0].Height, "Tobren, bare");
Raylib.SetTargetFPS(uncapped ? 0 : 60);
BareScene[] scenes = [.. recorded.Select(f => new BareScene(f))];
const int turn = 20, warmUp = 10;
var times = scenes.Select(_ => new List<double>(frames)).ToArray();
var watch = new Stopwatch();
for (int round = 0; times.Any(t => t.Count < frames); round++)
{
    for (int s = 0; s < scenes.Length; s++)
    {
        for (int f = 0; f < turn && times[s].Count < frames; f++)
        {
            Raylib.BeginDrawing();
            scenes[s].Draw();
            Raylib.EndDrawing();
            // The first frame of a turn pays for the switch from the other recording; not counted.
            if (f > 0)
            {
                times[s].Add(watch.Elapsed.TotalMilliseconds);
            }

            watch.Restart();
        }
    }
}

if (shot is not null)
{
    Raylib.BeginDrawing();
    scenes[0].Draw();
    Rlgl.DrawRenderBatchActive();
    Image image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, shot);
    Raylib.UnloadImage(image);
    Raylib.EndDrawing();
}

for (int s = 0; s < scenes.Length; s++)
{
    DrawFile file = scenes[s].File;
    double[] sorted = [.. times[s].Skip(warmUp).Order()];
    double mean = sorted.Average();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"draws {file.Label}: {file.Draws.Length} draw calls, {file.Triangles} triangles, {file.Vertices} vertices, {file.Width}x{file.Height}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame  mean {mean:0.000} ms, median {sorted[sorted.Length / 2]:0.000}, p95 {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]:0.000}, max {sorted[^1]:0.000}  => {1000 / mean:0.0} fps"));
    scenes[s].Dispose();
}

Raylib.CloseWindow();
return 0;
