/*
 * Defines the fuzzed functions, each with a name, a corpus to mutate and a delegate that turns a
 * parser's result into accepted or refused. A non-null result means accepted; an exception is left
 * to the caller as a crash. The corpora are built once, when the class is first initialised, so a
 * failure while building them stops all targets.
 */
using System.Text;
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;
using Vorlan.PromoServer.Artwork;
using Vorlan.PromoServer.Catalogue;

namespace Vorlan.PromoFuzz;

/// <summary>
/// What is fuzzed: the list and splash parsers with their seeds, and the picture decoder with the server's own
/// pictures.
/// </summary>
public static class Targets
{
    public static readonly Target List = new("list", Json: true, ListCorpus(), bytes =>
        PromoReplies.ParseList(Encoding.UTF8.GetString(bytes), out _, out _) is not null);

    public static readonly Target Splash = new("splash", Json: true, SplashCorpus(), bytes =>
        PromoReplies.ParseSplash(Encoding.UTF8.GetString(bytes), out _) is not null);

    public static readonly Target Picture = new("picture", Json: false, PictureCorpus(), bytes =>
        PictureDecoder.TryDecode(bytes, out _) is not null);

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the three fields; above
    /// them it would hold nulls.
    /// </summary>
    public static IReadOnlyList<Target> All { get; } = [List, Splash, Picture];

    private static byte[][] ListCorpus()
    {
        // Built from the catalogue, so the first seed is a full list that follows the games the
        // server knows.
        IEnumerable<string> apps = GameCatalogue.BuiltIn().Games.Select(g =>
            $"{{\"Package\":\"{g.Package}\",\"HeaderImage\":\"http://127.0.0.1:5080/art/{g.Package}/header.png\",\"ic" +
                $"on\":\"http://127.0.0.1:5080/art/{g.Package}/icon.png\"}}");
        // The full list is joined by an empty one, one with missing and null members, and one
        // whose values hold URL separators and a script address, so mutations start from odd but
        // well-formed replies too.
        return
        [
            Encoding.UTF8.GetBytes("[" + string.Join(",", apps) + "]"),
            "[]"u8.ToArray(),
            "[{\"Package\":\"com.a.b\"},{\"Package\":null,\"icon\":\"x\"}]"u8.ToArray(),
            "[{\"Package\":\"com.evil&id=x#y\",\"icon\":\"javascript:alert(1)\"}]"u8.ToArray(),
        ];
    }

    /// <summary>
    /// One complete reply, one with few members and the largest int as its bit, and one object with
    /// no members.
    /// </summary>
    private static byte[][] SplashCorpus() =>
    [
        Encoding.UTF8.GetBytes("{\"pakagenname\":\"com.vorlan.desertconvoy\",\"header\":\"http://127.0.0.1:5080/art/c" +
            "om.vorlan.desertconvoy/header.png\",\"icon\":\"http://127.0.0.1:5080/art/com.vorlan.desertconvoy/icon.pn" +
                "g\",\"name\":\"Desert Convoy\",\"bit\":0}"),
        "{\"pakagenname\":\"com.a.b\",\"bit\":2147483647}"u8.ToArray(),
        "{}"u8.ToArray(),
    ];

    private static byte[][] PictureCorpus()
    {
        CatalogueGame game = GameCatalogue.BuiltIn().Games[0];
        var small = new PixelCanvas(24, 16);
        small.VerticalGradient(new Rgb(1f, 0f, 0f), new Rgb(0f, 0f, 1f));
        using var jpeg = new MemoryStream();
        // The writer gets bare RGBA bytes, so the width, height and component order passed here
        // must match the canvas above.
        new StbImageWriteSharp.ImageWriter().WriteJpg(small.ToRgba(), 24, 16,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, jpeg, 80);
        // Two PNGs and a JPEG, so edits start from both formats. ToArray copies the stream's bytes
        // before it is disposed on return.
        return [PngEncoder.Encode(small), PngEncoder.Encode(ArtworkPainter.Icon(game)), jpeg.ToArray()];
    }
}

/// <summary>
/// One fuzzed function: true when it accepted the input, false when it refused it; it must never throw.
/// </summary>
public sealed record Target(string Name, bool Json, IReadOnlyList<byte[]> Corpus, Func<byte[], bool> Run);
