/*
 * Fixes where the parts of the macOS bundle lie and writes its property list. The path constants
 * build on one another from Folder and are relative to the archive's top folder; ArchiveCheck
 * looks entries up by them, so layout and check move together when one changes.
 */
using System.Security;

namespace Strikeline.Release;

/// <summary>The macOS application bundle: Strikeline.app with its property list, program and icon.</summary>
public static class AppBundle
{
    public const string Folder = ReleaseTarget.Name + ".app";
    public const string ProgramFolder = Folder + "/Contents/MacOS";
    public const string InfoPath = Folder + "/Contents/Info.plist";
    public const string IconPath = Folder + "/Contents/Resources/" + IconSet.IcnsFileName;
    /// <summary>
    /// macOS tells applications apart by this identifier, so a new value makes the game a different
    /// application to the system.
    /// </summary>
    public const string Identifier = "com.strikeline.game";

    /// <summary>
    /// Info.plist: the bundle's name, version, program and icon; <paramref name="minimumSystem"/> is the oldest macOS
    /// the bundle's programs were built for.
    /// </summary>
    public static string InfoList(string version, Version minimumSystem)
    {
        // Escaped so that a character such as & in the version cannot break the XML; the other
        // inserted values are constants or integers.
        string v = SecurityElement.Escape(version);
        // The closing quotes set the indent that is stripped, so the XML declaration starts at the
        // very first character, as XML requires. The minimum system keeps only major and minor:
        // 12.3.1 is written as 12.3.
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleDevelopmentRegion</key>
              <string>en</string>
              <key>CFBundleDisplayName</key>
              <string>{ReleaseTarget.Name}</string>
              <key>CFBundleExecutable</key>
              <string>{ReleaseTarget.Name}</string>
              <key>CFBundleIconFile</key>
              <string>{IconSet.IcnsFileName}</string>
              <key>CFBundleIdentifier</key>
              <string>{Identifier}</string>
              <key>CFBundleInfoDictionaryVersion</key>
              <string>6.0</string>
              <key>CFBundleName</key>
              <string>{ReleaseTarget.Name}</string>
              <key>CFBundlePackageType</key>
              <string>APPL</string>
              <key>CFBundleShortVersionString</key>
              <string>{v}</string>
              <key>CFBundleVersion</key>
              <string>{v}</string>
              <key>LSApplicationCategoryType</key>
              <string>public.app-category.action-games</string>
              <key>LSMinimumSystemVersion</key>
              <string>{minimumSystem.Major}.{Math.Max(0, minimumSystem.Minor)}</string>
              <key>NSHighResolutionCapable</key>
              <true/>
            </dict>
            </plist>

            """;
    }
}
