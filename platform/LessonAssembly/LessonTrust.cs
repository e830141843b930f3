using System.Security.Cryptography;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Settings;

namespace Sivora.Platform.LessonAssembly;

/// <summary>The public key the app trusts for lesson code: the settings' file, or the development key.</summary>
public static class LessonTrust
{
    public static ECDsa DevelopmentPublicKey()
    {
        using var stream = typeof(LessonTrust).Assembly.GetManifestResourceStream("Sivora.Platform.dev-public.pem")
            ?? throw new InvalidOperationException("The development public key is not embedded.");
        using var reader = new StreamReader(stream);
        return LessonSignature.LoadKey(reader.ReadToEnd());
    }

    public static ECDsa PublicKey(PlatformSettings settings)
    {
        if (string.IsNullOrWhiteSpace(settings.LessonPublicKeyFile))
        {
            Log.WarningOnce("lesson-dev-key", "Lesson assembly: trusting the development signing key (set lessonPublicKeyFile for a release)");
            return DevelopmentPublicKey();
        }
        return LessonSignature.LoadKey(File.ReadAllText(settings.LessonPublicKeyFile));
    }
}
