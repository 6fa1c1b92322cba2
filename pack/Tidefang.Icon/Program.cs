using Tidefang.Icon;

// tidefang-icon PATH.png [SIZE]: the game's shark over deep water, as a square PNG (256 px by default).
if (args.Length is < 1 or > 2 || (args.Length == 2 && (!int.TryParse(args[1], out var s) || s is < 16 or > 1024)))
{
    Console.Error.WriteLine("usage: Tidefang.Icon PATH.png [SIZE 16-1024]");
    return 2;
}
var size = args.Length == 2 ? int.Parse(args[1]) : 256;
var pixels = IconPainter.Paint(size);
File.WriteAllBytes(args[0], Png.Encode(pixels, size, size));
return 0;
