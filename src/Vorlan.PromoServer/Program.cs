/*
 * Runs the promotion server as its own process, with the catalogue named by --catalogue or else
 * the built-in one. The catalogue is loaded before the host is built, so a missing file name or an
 * unreadable catalogue ends with a message and exit code 2.
 */
using Vorlan.PromoServer;
using Vorlan.PromoServer.Catalogue;

// Our own option is taken out; the rest (--urls and the like) are ASP.NET Core's.
List<string> rest = args.ToList();
GameCatalogue catalogue;
int at = rest.IndexOf("--catalogue");
try
{
    if (at >= 0)
    {
        if (at + 1 >= rest.Count)
        {
            Console.Error.WriteLine("error: --catalogue needs a file");
            return 2;
        }

        catalogue = GameCatalogue.Load(rest[at + 1]);
        rest.RemoveRange(at, 2);
    }
    else
    {
        catalogue = GameCatalogue.BuiltIn();
    }
}
catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("error: " + ex.Message);
    return 2;
}

await PromoServerHost.BuildStandalone(rest.ToArray(), catalogue).RunAsync();
return 0;
