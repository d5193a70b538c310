using Drawstring.Game.Content.Art;
using Drawstring.Icons;

// Writes the game's icon in the forms each system wants: a PNG for the Linux menu, an .ico for the
// Windows exe and an .icns for the macOS bundle, all painted from the same shapes.
if (args.Length != 1)
{
    Console.Error.WriteLine("drawstring: usage: Drawstring.Icons OUTPUT-FOLDER");
    return 2;
}

var folder = args[0];
try
{
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, "drawstring.png"), PngFile.Encode(256, IconArt.Paint(256)));
    File.WriteAllBytes(Path.Combine(folder, "drawstring.ico"), IcoFile.Encode([16, 24, 32, 48, 64, 256], IconArt.Paint));
    File.WriteAllBytes(Path.Combine(folder, "drawstring.icns"), IcnsFile.Encode(IconArt.Paint));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"drawstring: cannot write the icons to {folder}: {e.Message}");
    return 2;
}

return 0;
