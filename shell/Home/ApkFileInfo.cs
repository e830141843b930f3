/*
 * Turns the JSON text of the published-version record into an object of plain strings.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Backend;

namespace Sivora.Shell.Home;

/// <summary>The published-version record "apk_info" of the "file" collection.</summary>
public sealed class ApkFileInfo
{
    public string _id = "";
    public string fileid = "";
    public string packname = "";
    public string version = "";
    public string version_ios = "";
    public string ios_address = "";
    public string updateinfo = "";

    public static ApkFileInfo Parse(string json)
    {
        // Valid JSON of another kind, such as an array or null, throws InvalidDataException;
        // malformed text already throws a JsonException inside JsonNode.Parse.
        var document = JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException("apk_info is not a JSON object");
        // An absent field reads as an empty string instead of failing, so the result alone does
        // not show that it was missing.
        string Field(string name) => document.TryGetPropertyValue(name, out var node) ? DocumentSerializer.ValueText(node) : "";
        return new ApkFileInfo
        {
            _id = Field("_id"),
            fileid = Field("fileid"),
            packname = Field("packname"),
            version = Field("version"),
            version_ios = Field("version_ios"),
            ios_address = Field("ios_address"),
            updateinfo = Field("updateinfo"),
        };
    }
}
