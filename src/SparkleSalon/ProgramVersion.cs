using System.Reflection;

namespace SparkleSalon.App;

/// <summary>The program's version as --version prints it: the build's version without the source revision suffix.</summary>
internal static class ProgramVersion
{
    public static string Text
    {
        get
        {
            var version = typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? version[..plus] : version;
        }
    }
}
