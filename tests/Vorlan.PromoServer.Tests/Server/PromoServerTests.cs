/*
 * Tests the promo server with its own routes, over real HTTP on a loopback port. Each test case
 * starts a server in InitializeAsync and stops it in DisposeAsync, and the requests go through one
 * shared HttpClient. The expected games come from GameCatalogue.BuiltIn, so the list and picture
 * tests follow the catalogue when it changes. The catalogue file test calls GameCatalogue.Load
 * directly and sends no request.
 */
using System.Net;
using System.Text.Json;
using Vorlan.Engine.Web;
using Vorlan.PromoServer.Catalogue;
using Vorlan.PromoServer.Tests.Support;

namespace Vorlan.PromoServer.Tests.Server;

public sealed class PromoServerTests : IAsyncLifetime
{
    /// <summary>
    /// Shared by the tests, as HttpClient allows, so connections are pooled in one place. It is not
    /// tied to an address; each request adds the current server's.
    /// </summary>
    private static readonly HttpClient Client = new();
    private RunningPromoServer server = null!;

    public Task InitializeAsync()
    {
        // No configure step is passed, so only the host's own routes answer.
        server = LoopbackServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task The_list_holds_every_other_game_of_the_catalogue_with_pictures_on_the_server_itself()
    {
        Assert.StartsWith("http://127.0.0.1:", server.Address, StringComparison.Ordinal);
        string json = await Client.GetStringAsync(server.Address + "/inapp/com.vorlan.harborsniper");

        using JsonDocument list = JsonDocument.Parse(json);
        string[] packages = list.RootElement.EnumerateArray().Select(a
            => a.GetProperty("Package").GetString()!).ToArray();
        // Compares in order as well as content: the catalogue's order with the asking game left
        // out.
        Assert.Equal(GameCatalogue.BuiltIn().Games.Select(g => g.Package).Where(p => p != "com.vorlan.harborsniper"),
            packages);
        foreach (JsonElement app in list.RootElement.EnumerateArray())
        {
            string package = app.GetProperty("Package").GetString()!;
            // The address must be absolute and carry this server's port, which differs from run to
            // run, so it can't be a fixed text in the catalogue.
            Assert.Equal($"{server.Address}/art/{package}/header.png", app.GetProperty("HeaderImage").GetString());
            Assert.Equal($"{server.Address}/art/{package}/icon.png", app.GetProperty("icon").GetString());
        }
    }

    [Fact]
    public async Task The_splash_gives_one_game_at_a_time_in_turn_with_the_game_keys()
    {
        // Collects the names from three requests by the same game; the turn is kept on the server,
        // as the requests are identical.
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            using JsonDocument splash = JsonDocument.Parse(await Client.GetStringAsync(server.Address
                + "/scrapee/com.vorlan.shooter"));
            JsonElement root = splash.RootElement;
            // Properties are enumerated in document order, so this fixes the spelling and order of
            // the keys and fails if one is added.
            Assert.Equal(["pakagenname", "header", "icon", "name", "bit"], root.EnumerateObject().Select(p => p.Name));
            names.Add(root.GetProperty("name").GetString()!);
        }

        // Three different names in three replies means no game came round again early, which needs
        // at least three games to choose from.
        Assert.Equal(3, names.Distinct().Count());
    }

    [Theory]
    [InlineData("icon.png", 256, 256)]
    [InlineData("header.png", 1024, 320)]
    public async Task The_pictures_are_pngs_drawn_for_each_game(string picture, int width, int height)
    {
        foreach (CatalogueGame game in GameCatalogue.BuiltIn().Games)
        {
            byte[] bytes = await Client.GetByteArrayAsync($"{server.Address}/art/{game.Package}/{picture}");
            DecodedPicture? decoded = PictureDecoder.TryDecode(bytes, out string error);
            // Passes the decoder's reason as the message, so a failure says why the picture was
            // refused.
            Assert.True(decoded is not null, error);
            Assert.Equal((width, height), (decoded.Width, decoded.Height));

            // Drawn, not blank: the picture holds many colours.
            int colours = Enumerable.Range(0, decoded.Rgba.Length / 4).Select(i => BitConverter.ToInt32(decoded.Rgba,
                i * 4)).Distinct().Count();
            Assert.True(colours > 50, $"{game.Package} {picture}: {colours} colours");
        }
    }

    /// <summary>
    /// Covers three ways to miss: an unknown game, a known game with an unknown picture name, and a
    /// path outside the art addresses.
    /// </summary>
    [Theory]
    [InlineData("/art/com.vorlan.unknown/icon.png")]
    [InlineData("/art/com.vorlan.harborsniper/other.png")]
    [InlineData("/nothing")]
    public async Task Unknown_addresses_are_not_found(string path)
    {
        using HttpResponseMessage reply = await Client.GetAsync(server.Address + path);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    /// <summary>
    /// The second value is a part the message must contain. Where a field's value is bad, it names
    /// the entry and field, such as games[0].top for the colour "red". For the unknown motif and
    /// the missing fields only the file name is asked for.
    /// </summary>
    [Theory]
    [InlineData("{\"games\":[]}", "games: no games")]
    [InlineData("{\"games\":[{\"package\":\"bad id\",\"name\":\"A\",\"tagline\":\"\",\"motif\":\"Star\",\"top\":\"#00" +
        "0000\",\"bottom\":\"#000000\",\"accent\":\"#000000\"}]}", "games[0].package")]
    [InlineData("{\"games\":[{\"package\":\"com.a.b\",\"name\":\"A\",\"tagline\":\"\",\"motif\":\"Star\",\"top\":\"re" +
        "d\",\"bottom\":\"#000000\",\"accent\":\"#000000\"}]}", "games[0].top")]
    [InlineData("{\"games\":[{\"package\":\"com.a.b\",\"name\":\"A\",\"tagline\":\"\",\"motif\":\"Moon\",\"top\":\"#0" +
        "00000\",\"bottom\":\"#000000\",\"accent\":\"#000000\"}]}", "catalogue.json: ")]
    [InlineData("{\"games\":[{\"package\":\"com.a.b\"}]}", "catalogue.json: ")]
    public void A_bad_catalogue_file_is_refused_with_the_file_and_entry_named(string text, string message)
    {
        // A fresh folder for each case lets the file keep the name catalogue.json, which the
        // message must start with, without cases overwriting each other.
        string folder = Directory.CreateTempSubdirectory("vorlan-catalogue-").FullName;
        string path = Path.Combine(folder, "catalogue.json");
        File.WriteAllText(path, text);
        try
        {
            // Assert.Throws wants exactly this type, so a JSON or IO exception that escaped
            // unwrapped would fail the test.
            InvalidDataException error = Assert.Throws<InvalidDataException>(() => GameCatalogue.Load(path));
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
            Assert.StartsWith("catalogue.json: ", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // In the finally block so that a failed assert does not leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
