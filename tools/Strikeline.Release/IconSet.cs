using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Release;

/// <summary>
/// The program's icon files, drawn from the game's icon picture (the window's icon at start is drawn from the same
/// one): a PNG for the Linux menu entry, the Windows program's .ico and the macOS bundle's .icns.
/// </summary>
public sealed class IconSet
{
    public const string PngFileName = ReleaseTarget.Name + ".png";
    public const string IcoFileName = ReleaseTarget.Name + ".ico";
    public const string IcnsFileName = ReleaseTarget.Name + ".icns";
    public const int PngSize = 256;

    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    private readonly Dictionary<int, byte[]> _pngs = new();

    /// <summary>Each size's PNG, drawn once.</summary>
    public byte[] Png(int size)
    {
        if (!_pngs.TryGetValue(size, out var png))
        {
            png = PngFile.Encode(PictureRaster.Render(GameIcon.Picture, size), size, size);
            _pngs[size] = png;
        }
        return png;
    }

    public byte[] Ico() => IcoFile.Encode(Array.ConvertAll(IcoSizes, size => (size, Png(size))));

    public byte[] Icns() => IcnsFile.Encode(size => Png(size));

    /// <summary>Writes the three files into <paramref name="folder"/>.</summary>
    public void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PngFileName), Png(PngSize));
        File.WriteAllBytes(Path.Combine(folder, IcoFileName), Ico());
        File.WriteAllBytes(Path.Combine(folder, IcnsFileName), Icns());
    }
}
