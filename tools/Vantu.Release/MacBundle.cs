/*
 * Supplies the fixed names and generated text that macOS reads to recognise the application
 * bundle. InfoPlist fills a property list template with the version strings and the constants
 * declared here, while PkgInfo repeats the package type in its short form.
 */
using System.Security;

namespace Vantu.Release;

/// <summary>The parts of Vantu.app that say what it is: its property list and package type.</summary>
internal static class MacBundle
{
    public const string Name = "Vantu.app";
    public const string Identifier = "app.vantu.kite";

    /// <summary>The window library inside is built for macOS 15 and later.</summary>
    public const string MinimumSystem = "15.0";

    /// <summary>
    /// The version fills both the short and the build version keys; versionText appears only in the
    /// info string.
    /// </summary>
    public static string InfoPlist(string version, string versionText)
    {
        // The value lands inside XML, so a character such as & must become &amp; or the list would
        // not parse.
        string v = SecurityElement.Escape(version);
        // The closing quotes set the indentation that is stripped, which puts the XML declaration
        // at the very start of the text, where XML requires it.
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleDevelopmentRegion</key>
              <string>en</string>
              <key>CFBundleDisplayName</key>
              <string>Vantu</string>
              <key>CFBundleExecutable</key>
              <string>Vantu</string>
              <key>CFBundleGetInfoString</key>
              <string>{SecurityElement.Escape(versionText)}</string>
              <key>CFBundleIconFile</key>
              <string>vantu</string>
              <key>CFBundleIdentifier</key>
              <string>{Identifier}</string>
              <key>CFBundleInfoDictionaryVersion</key>
              <string>6.0</string>
              <key>CFBundleName</key>
              <string>Vantu</string>
              <key>CFBundlePackageType</key>
              <string>APPL</string>
              <key>CFBundleShortVersionString</key>
              <string>{v}</string>
              <key>CFBundleVersion</key>
              <string>{v}</string>
              <key>LSApplicationCategoryType</key>
              <string>public.app-category.arcade-games</string>
              <key>LSMinimumSystemVersion</key>
              <string>{MinimumSystem}</string>
              <key>NSHighResolutionCapable</key>
              <true/>
            </dict>
            </plist>

            """;
    }

    /// <summary>
    /// The first four characters must agree with CFBundlePackageType above; the four question marks
    /// are the conventional unset creator code.
    /// </summary>
    public const string PkgInfo = "APPL????";
}
