using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.SaveSystem;

/// <summary>JSON settings shared by the save code: compact, and letters such as "ã" kept as they are.</summary>
internal static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
