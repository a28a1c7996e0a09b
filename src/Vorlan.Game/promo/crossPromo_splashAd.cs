using System.Collections;
using System.Text;
using Vorlan.Engine.UI;
using Vorlan.Engine.Web;

namespace Vorlan.Game.Promo;

/// <summary>A splash of one app the server picks: its header as the button, its icon and its name.</summary>
public sealed class crossPromo_splashAd : PromoElement
{
    public const string SplashFailedPrefix = "Cross-promotion splash failed: ";
    public const int MaxNameLength = 40;

    public Button? button;

    public Image? Game_Icon;

    public Text? Game_Name;

    public AdModel? model;

    protected override void Start()
    {
        setKids(false);
        StartCoroutine(LoadPost());
    }

    public void BannerClick()
    {
        if (model is not null && model.pakagenname.Length > 0)
        {
            PromoServices.OpenStorePage(this, model.pakagenname);
        }
    }

    /// <summary>The most characters of the name the layout has room for; a longer name ends in "...".</summary>
    public int NameRoom { get; set; } = MaxNameLength;

    /// <summary>A name from the server as one line of printable text, cut to <paramref name="room"/> letters.</summary>
    public static string DisplayName(string name, int room = MaxNameLength)
    {
        room = Math.Clamp(room, 4, MaxNameLength);
        var shown = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (char c in name)
        {
            if (shown.Length == MaxNameLength)
            {
                break;
            }

            if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                shown.Append(c);
            }
        }

        string line = shown.ToString().Trim();
        return line.Length <= room ? line : line[..(room - 3)].TrimEnd() + "...";
    }

    private IEnumerator LoadPost()
    {
        WebRequests? web = PromoServices.Web(this);
        if (web is null)
        {
            yield break;
        }

        // The embedded server gives its address once it listens (on the wall clock, however fast frames run);
        // until then there is nothing to ask, and the element stays hidden.
        if (crosspromoHelper.Api.Length == 0)
        {
            World.Services.Get<IPromoServerStarter>()?.EnsureStarted();
        }

        while (crosspromoHelper.Api.Length == 0)
        {
            yield return null;
        }

        string address = crosspromoHelper.SplashAddress(PromoServices.ApplicationId(this));
        World.Log.Info(address);
        WebRequest request = web.GetText(address);
        yield return request;
        string error = request.Error ?? string.Empty;
        AdModel? app = request.IsSuccess ? PromoReplies.ParseSplash(request.Text, out error) : null;
        if (app is null)
        {
            World.Log.Info(SplashFailedPrefix + error);
            yield break;
        }

        model = app;
        StartCoroutine(Pictures(app));
        setKids(true);
    }

    private IEnumerator Pictures(AdModel app)
    {
        Image? face = button?.TargetGraphic as Image ?? button?.GetComponent<Image>();
        yield return PromoPictures.Show(this, face, app.header, Sprite.DefaultPixelsPerUnit);
        yield return PromoPictures.Show(this, Game_Icon, app.icon, Sprite.DefaultPixelsPerUnit);
        if (Game_Name is not null)
        {
            Game_Name.Value = DisplayName(app.name, NameRoom);
        }
    }
}
