/*
 * Renders each sprite in the catalog, writes it and prints its size, then builds two preview
 * images from the same bitmaps.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites;

var root = RepoPaths.Root();
var writer = new SpriteWriter(Path.Combine(root, "Resources", "Zavrel", "Sprites"));
var rendered = new List<(SpriteDef Def, SKBitmap Bitmap)>();
foreach (var def in SpriteCatalog.All())
{
    var bitmap = SpriteWriter.Render(def);
    var bytes = writer.Write(def, bitmap);
    rendered.Add((def, bitmap));
    // Empty for sprites without a border; "chunk" prints [38, 48, 38, 38].
    var slice = def.Border is { } b ? $"  border [{b.Left}, {b.Bottom}, {b.Right}, {b.Top}]" : "";
    Console.WriteLine($"{def.Name,-18} {def.Width,4} x {def.Height,-4} {bytes / 1024.0,7:0.0} KB{slice}");
}
var sheetPath = Path.Combine(root, "artifacts", "contact-sheet.png");
new ContactSheet(rendered).Save(sheetPath);
var mockPath = Path.Combine(root, "artifacts", "mock-screen.png");
new MockScreen(rendered).Save(mockPath);
Console.WriteLine($"{rendered.Count} sprites; contact sheet: {Path.GetRelativePath(root, sheetPath)}, mock screen: {Path.GetRelativePath(root, mockPath)}");
// Disposal waits until here because both previews read these bitmaps.
foreach (var (_, bitmap) in rendered)
    bitmap.Dispose();
