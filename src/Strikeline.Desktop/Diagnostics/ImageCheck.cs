using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>Checks a screenshot for more than one colour, so a blank frame fails the smoke run.</summary>
public static class ImageCheck
{
    public static bool HasMoreThanOneColour(ReadOnlySpan<Raylib_cs.Color> pixels)
    {
        for (int i = 1; i < pixels.Length; i++)
            if (!pixels[i].Equals(pixels[0])) return true;
        return false;
    }

    /// <summary>Prints the verdict; exit code 0 when the image has more than one colour, 1 otherwise or when it cannot be read.</summary>
    public static unsafe int Run(string path, TextWriter output, TextWriter error)
    {
        if (!File.Exists(path)) { error.WriteLine($"Strikeline: {path}: no such file"); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) { error.WriteLine($"Strikeline: {path}: cannot be read as an image"); return 1; }
        try
        {
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            try
            {
                bool varied = HasMoreThanOneColour(new ReadOnlySpan<Raylib_cs.Color>(colors, image.Width * image.Height));
                output.WriteLine($"{path}: {image.Width}x{image.Height}, {(varied ? "more than one colour" : "a single colour")}");
                return varied ? 0 : 1;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
