/*
 * Runs from top to bottom as one script: it reads the arguments, prepares the resource store,
 * picks the paths, fetches the pictures in parallel and draws them one by one onto a single
 * bitmap. The order matters, since the number of paths fixes the columns, rows and bitmap size,
 * and the pictures must all be there before drawing starts. It returns 0 on success or help, 1
 * when no path matches and 2 for a bad option value.
 */
using System.Globalization;
using SkiaSharp;
using Tolvarin.Platform;
using Tolvarin;
using Tolvarin.Shell;

// Writes one PNG with every registered picture (or those under the given path prefixes), each on a checked
// cell with its path underneath, so the drawn art can be reviewed at a glance.
//
//   Tolvarin.ContactSheet [--out sheet.png] [--cell 160] [--columns 12] [prefix ...]

const string Usage = "Tolvarin.ContactSheet [--out sheet.png] [--cell pixels] [--columns n] [path prefix ...]";
var output = "contact-sheet.png";
var cell = 160;
var columns = 12;
var prefixes = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    var arg = args[i];
    if (arg is "--help" or "-h")
    {
        Console.WriteLine(Usage);
        return 0;
    }
    if (arg is not ("--out" or "--cell" or "--columns"))
    {
        prefixes.Add(arg);
        continue;
    }
    // Advancing i here consumes the value, so the loop does not take it for a prefix. An option at
    // the very end gets null and is refused below.
    var value = i + 1 < args.Length ? args[++i] : null;
    var number = Number(value);
    if (value is null || (arg != "--out" && number is null))
    {
        Console.Error.WriteLine($"{arg} needs {(arg == "--out" ? "a file name" : "a whole number")}. {Usage}");
        return 2;
    }
    // Numbers out of range are pulled to the nearest limit, not refused: --cell 10 gives 48 and
    // --columns 0 gives 1.
    if (arg == "--out") output = value;
    else if (arg == "--cell") cell = Math.Clamp(number!.Value, 48, 1024);
    else columns = Math.Clamp(number!.Value, 1, 64);
}

var log = new GameLog { Record = false };
// Log lines go to the error stream, which keeps standard output for the closing summary.
log.AddWriter(Console.Error);
var store = new ResourceStore(log);
Game.Prepare(store, preloadFirstScreen: false);
// Without prefixes every path is taken. Matching is case-sensitive, and ordinal sorting gives the
// same order under any culture.
var paths = store.PicturePaths
    .Where(p => prefixes.Count == 0 || prefixes.Any(x => p.StartsWith(x, StringComparison.Ordinal)))
    .OrderBy(p => p, StringComparer.Ordinal)
    .ToArray();
if (paths.Length == 0)
{
    Console.Error.WriteLine("No picture path matches.");
    return 1;
}

const int Label = 30;
// Avoids empty columns: five pictures make a sheet five cells wide, not twelve.
columns = Math.Min(columns, paths.Length);
// Rounds up, so a part-filled last row gets its space: 25 pictures in 12 columns give 36 / 12 = 3
// rows.
var rows = (paths.Length + columns - 1) / columns;
var pictures = new Picture[paths.Length];
// Each pass writes only its own slot, so no lock is needed and pictures[k] still matches paths[k].
Parallel.For(0, paths.Length, k => pictures[k] = store.GetPicture(paths[k]));

using var sheet = new SKBitmap(new SKImageInfo(columns * cell, rows * (cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul));
using (var canvas = new SKCanvas(sheet))
{
    canvas.Clear(new SKColor(0x30, 0x2A, 0x26));
    using var light = new SKPaint { Color = new SKColor(0xC8, 0xC8, 0xC8) };
    using var dark = new SKPaint { Color = new SKColor(0xA8, 0xA8, 0xA8) };
    using var font = new SKFont(SKTypeface.Default, 11);
    using var ink = new SKPaint { Color = new SKColor(0xF6, 0xEC, 0xD4), IsAntialias = true };
    using var sampling = new SKPaint { IsAntialias = true };
    for (var k = 0; k < paths.Length; k++)
    {
        // With 12 columns of 160 pixels, picture 14 lands in column 2 of row 1, at x = 320 and y =
        // 190.
        var x = k % columns * cell;
        var y = k / columns * (cell + Label);
        // A checked ground shows where a picture is transparent.
        for (var cy = 0; cy < cell; cy += 16)
            for (var cx = 0; cx < cell; cx += 16)
                canvas.DrawRect(x + cx, y + cy, Math.Min(16, cell - cx), Math.Min(16, cell - cy), (cx + cy) / 16 % 2 == 0 ? light : dark);
        var picture = pictures[k];
        // Fits the longer side and leaves four pixels free all round. In a cell of 160, a 320×80
        // picture is scaled by 0.475 to 152×38; small pictures are enlarged.
        var scale = Math.Min((cell - 8f) / picture.Width, (cell - 8f) / picture.Height);
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        // The pixels are declared as unpremultiplied while the sheet is premultiplied; Skia
        // converts between them when drawing.
        using var image = SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), picture.Pixels);
        canvas.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
        var size = picture.Width.ToString(CultureInfo.InvariantCulture) + "×" + picture.Height.ToString(CultureInfo.InvariantCulture);
        canvas.DrawText(Fit(paths[k], font, cell - 4), x + 2, y + cell + 12, SKTextAlign.Left, font, ink);
        canvas.DrawText(size, x + 2, y + cell + 25, SKTextAlign.Left, font, ink);
    }
}
using (var file = File.Create(output))
    sheet.Encode(file, SKEncodedImageFormat.Png, 100);
Console.WriteLine($"{paths.Length} pictures -> {Path.GetFullPath(output)}");
return 0;

// Gives null for missing text, for anything but a whole number and for values too large for an
// int.
static int? Number(string? text) =>
    int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

// The path's tail when the whole does not fit the cell.
static string Fit(string text, SKFont font, float width)
{
    if (font.MeasureText(text) <= width) return text;
    for (var start = 1; start < text.Length; start++)
    {
        // Cuts from the front one character at a time, so the first tail that fits is also the
        // longest. If none fits, the whole text is returned.
        var tail = "…" + text[start..];
        if (font.MeasureText(tail) <= width) return tail;
    }
    return text;
}
