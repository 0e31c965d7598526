using System.Diagnostics;
using CpuRaster;
using SkiaSharp;

// The puzzle scene's board drawn by SkiaSharp's CPU raster into an X shared-memory image, and slides presented
// rectangle by rectangle: the prototype of a backend for machines whose GL is software. Not the game: one stage
// picture behind a 4 x 4 board, a tile sliding into the gap every half second, as a player's clicks make them.
//   CpuRaster PICTURE SECONDS [PNG]   on $DISPLAY; prints what bench/run.sh reads, saves the last frame in PNG
const int Width = 1280, Height = 720, Side = 4;
const float BoardLeft = 353, BoardTop = 73, BoardSize = 573, Gap = 3;
const double SlideSeconds = 0.2, RestSeconds = 0.3, FrameSeconds = 1.0 / 60;
if (args.Length is not (2 or 3))
{
    Console.Error.WriteLine("usage: CpuRaster PICTURE SECONDS [PNG]");
    return 2;
}
var seconds = double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

using var screen = new SharedImage(Width, Height);
using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul), screen.Pixels, screen.Stride);
var canvas = surface.Canvas;
// The picture at the window's size once, as the game's textures are kept, and the board's square cut from its middle.
using var picture = SKImage.FromBitmap(Scaled(SKBitmap.Decode(args[0]), Width, Height));
var cell = (BoardSize - (Side + 1) * Gap) / Side;
var crop = SKRect.Create((Width - BoardSize) / 2f, (Height - BoardSize) / 2f, BoardSize, BoardSize);
var tiles = Enumerable.Range(0, Side * Side).ToArray();
var gap = Side * Side - 1;
using var plate = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF) };
using var hole = new SKPaint { Color = new SKColor(0x14, 0x11, 0x16) };
var sampling = new SKSamplingOptions(SKFilterMode.Linear);

SKRect CellRect(int index, float dx = 0, float dy = 0) =>
    SKRect.Create(BoardLeft + Gap + (index % Side) * (cell + Gap) + dx, BoardTop + Gap + (index / Side) * (cell + Gap) + dy, cell, cell);

void DrawTile(int tile, SKRect at)
{
    var source = SKRect.Create(crop.Left + (tile % Side) * BoardSize / Side, crop.Top + (tile / Side) * BoardSize / Side, BoardSize / Side, BoardSize / Side);
    canvas.DrawImage(picture, source, at, sampling);
}

// Everything under the rectangle: the picture, the board's plate, the gap's well and the tiles that reach it.
void Draw(SKRect area, int moving, SKRect movingAt)
{
    canvas.Save();
    canvas.ClipRect(area);
    canvas.DrawImage(picture, 0, 0, sampling, null);
    canvas.DrawRect(SKRect.Create(BoardLeft, BoardTop, BoardSize, BoardSize), plate);
    for (var i = 0; i < tiles.Length; i++)
    {
        var at = CellRect(i);
        if (!at.IntersectsWith(area))
            continue;
        if (i == gap || i == moving)
            canvas.DrawRect(at, hole);
        else
            DrawTile(tiles[i], at);
    }
    if (moving >= 0)
        DrawTile(tiles[moving], movingAt);
    canvas.Restore();
}

var all = SKRect.Create(0, 0, Width, Height);
Draw(all, -1, default);
surface.Flush();
screen.Show(0, 0, Width, Height);
Console.WriteLine($"first frame {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms");

var random = new Random(2026);
var clock = Stopwatch.StartNew();
var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
var frames = 0;
while (clock.Elapsed.TotalSeconds < seconds)
{
    int[] neighbours = [gap - Side, gap + Side, gap % Side > 0 ? gap - 1 : -1, gap % Side < Side - 1 ? gap + 1 : -1];
    var from = neighbours.Where(n => n >= 0 && n < tiles.Length).ElementAt(random.Next(neighbours.Count(n => n >= 0 && n < tiles.Length)));
    var (start, end) = (CellRect(from), CellRect(gap));
    var area = SKRect.Union(start, end);
    var slideStart = clock.Elapsed.TotalSeconds;
    for (double t = 0; t < 1; t = Math.Min(1, (clock.Elapsed.TotalSeconds - slideStart) / SlideSeconds))
    {
        var eased = (float)(t * t * (3 - 2 * t));
        var at = SKRect.Create(start.Left + (end.Left - start.Left) * eased, start.Top + (end.Top - start.Top) * eased, cell, cell);
        Draw(area, from, at);
        surface.Flush();
        var shown = SKRectI.Ceiling(area);
        screen.Show(shown.Left, shown.Top, shown.Width, shown.Height);
        frames++;
        Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
    }
    (tiles[gap], tiles[from]) = (tiles[from], tiles[gap]);
    gap = from;
    Draw(area, -1, default);
    surface.Flush();
    screen.Show((int)area.Left, (int)area.Top, (int)Math.Ceiling(area.Width), (int)Math.Ceiling(area.Height));
    frames++;
    Thread.Sleep(TimeSpan.FromSeconds(RestSeconds));
}
if (args.Length == 3)
{
    using var shot = surface.Snapshot();
    using var png = shot.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(args[2], png.ToArray());
}
var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
var resident = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
Console.WriteLine($"frames {frames}, cpu {cpu / clock.Elapsed.TotalMilliseconds * 100:F1} %, {cpu / frames:F2} ms a frame, resident {long.Parse(resident, System.Globalization.CultureInfo.InvariantCulture) / 1024} MB");
return 0;

static SKBitmap Scaled(SKBitmap source, int width, int height)
{
    var scaled = source.Resize(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
    source.Dispose();
    return scaled;
}
