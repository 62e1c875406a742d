using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// Whether the charsets a form declares can be decoded: the body's own, and that of each part of a
/// multipart form. A charset unknown here, or UTF-7 (which .NET refuses to decode), makes the body
/// one that cannot be read; without a charset a form is read as UTF-8, as the game writes it.
/// </summary>
public static class FormCharsets
{
    private const int Utf7CodePage = 65000;

    /// <summary>Reads a multipart body once to look at its parts' types, and rewinds it for the
    /// form reader. A body that is not the multipart form its type claims passes here: the form
    /// reader refuses it.</summary>
    public static async Task<bool> AreReadableAsync(HttpRequest request, CancellationToken cancel)
    {
        if (!IsReadable(request.ContentType))
            return false;
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            || !type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase)
            || HeaderUtilities.RemoveQuotes(type.Boundary).ToString() is not { Length: > 0 } boundary)
            return true;
        request.EnableBuffering();
        try
        {
            var reader = new MultipartReader(boundary, request.Body);
            while (await reader.ReadNextSectionAsync(cancel) is { } section)
            {
                if (!IsReadable(section.ContentType))
                    return false;
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException and not BadHttpRequestException
                                      && !cancel.IsCancellationRequested)
        {
            // Not multipart after all: the form reader says so. A body too large or cut short
            // goes to the caller, as it would from the form reader.
        }
        finally
        {
            request.Body.Position = 0;
        }
        return true;
    }

    private static bool IsReadable(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var type) || !type.Charset.HasValue)
            return true;
        var name = HeaderUtilities.RemoveQuotes(type.Charset).ToString();
        try
        {
            return Encoding.GetEncoding(name).CodePage != Utf7CodePage;
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
