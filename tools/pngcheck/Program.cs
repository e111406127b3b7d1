using Drop.Engine.Graphics;

// Fails unless the PNG exists and is not one flat colour: the window check of CI.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: pngcheck FILE.png");
    return 2;
}
if (!File.Exists(args[0]))
{
    Console.Error.WriteLine($"pngcheck: no PNG was written at {args[0]}");
    return 1;
}
var image = Png.Decode(File.ReadAllBytes(args[0]));
var pixels = image.ReadOnlyPixels;
var colours = new HashSet<uint>();
foreach (var p in pixels)
{
    colours.Add(p);
    if (colours.Count > 64) break;
}
if (colours.Count < 2)
{
    Console.Error.WriteLine($"pngcheck: {args[0]} ({image.Width}x{image.Height}) is one flat colour");
    return 1;
}
Console.WriteLine($"window check: {args[0]} is {image.Width}x{image.Height} with {(colours.Count > 64 ? "many" : colours.Count.ToString())} colours");
return 0;
