using System.Security.Cryptography;

namespace Sivora.Platform.LessonAssembly;

/// <summary>ECDSA P-256 / SHA-256 signatures over the manifest bytes, stored as base64 text.</summary>
public static class LessonSignature
{
    public static byte[] Sign(byte[] manifest, ECDsa privateKey) =>
        System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(privateKey.SignData(manifest, HashAlgorithmName.SHA256)));

    public static bool IsValid(byte[] manifest, byte[] signatureText, ECDsa publicKey)
    {
        byte[] signature;
        try { signature = Convert.FromBase64String(System.Text.Encoding.ASCII.GetString(signatureText).Trim()); }
        catch (FormatException) { return false; }
        return publicKey.VerifyData(manifest, signature, HashAlgorithmName.SHA256);
    }

    public static ECDsa LoadKey(string pem)
    {
        var key = ECDsa.Create();
        key.ImportFromPem(pem);
        return key;
    }
}
