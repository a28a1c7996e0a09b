using System.Collections;
using Vorlan.Engine;
using Vorlan.Engine.Routines;
using Vorlan.Engine.UI;
using Vorlan.Engine.Web;

namespace Vorlan.Game.Promo;

/// <summary>
/// An element that shows the shared app list one app at a time, turning every <see cref="crosspromoHelper.swipedelay"/>
/// seconds: the icon button and the header panel.
/// </summary>
public abstract class RotatingPromo : PromoElement
{
    public const string DownloadLine = "www called";
    public const string ListFailedPrefix = "Cross-promotion list failed: ";
    public const string ListEmptyLine = "Cross-promotion list is empty; promotion hidden.";

    /// <summary>The tappable button whose image shows the picture.</summary>
    public Button? button;

    /// <summary>The app shown now.</summary>
    public inappmodel? model;

    // Counts picture requests, so that only the newest one's picture is shown.
    private int pictureTicket;

    /// <summary>The picture address of an app this element shows.</summary>
    protected abstract string PictureOf(inappmodel app);

    /// <summary>Pixels per unit of this element's pictures.</summary>
    protected abstract float Density { get; }

    protected override void Start()
    {
        setKids(false);
        if (crosspromoHelper.allapps is not { Length: > 0 })
        {
            StartCoroutine(LoadPost());
        }
        else
        {
            IniUi();
        }
    }

    private IEnumerator LoadPost()
    {
        World.Log.Info(DownloadLine);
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

        WebRequest request = web.GetText(crosspromoHelper.ListAddress(PromoServices.ApplicationId(this)));
        yield return request;
        if (!request.IsSuccess)
        {
            World.Log.Info(ListFailedPrefix + request.Error);
            yield break;
        }

        inappmodel[]? apps = PromoReplies.ParseList(request.Text, out string error, out int skipped);
        if (apps is null)
        {
            World.Log.Info(ListFailedPrefix + error);
            yield break;
        }

        if (apps.Length == 0)
        {
            World.Log.Info(skipped == 0 ? ListEmptyLine : ListEmptyLine + Skipped(skipped));
            yield break;
        }

        if (skipped > 0)
        {
            World.Log.Info("Cross-promotion list:" + Skipped(skipped));
        }

        crosspromoHelper.allapps = apps;
        IniUi();
    }

    private static string Skipped(int count) =>
        FormattableString.Invariant($" {count} app(s) skipped for a package id that is not a store package id.");

    private void IniUi()
    {
        model = crosspromoHelper.Model();
        ShowPicture();
        setKids(true);
        StartCoroutine(Rotation());
    }

    private IEnumerator Rotation()
    {
        while (true)
        {
            UpdateUi();
            yield return new WaitForSeconds(crosspromoHelper.swipedelay);
        }
    }

    private void UpdateUi()
    {
        model = crosspromoHelper.Model();
        ShowPicture();
        setKids(true);
    }

    private void ShowPicture()
    {
        if (model is not null)
        {
            StartCoroutine(showbuttonimage(PictureOf(model)));
        }
    }

    /// <summary>
    /// Downloads are never cancelled, but one that arrives after a newer step's is dropped: otherwise a slow
    /// picture of the last app would stay over the current one, and a tap would open an app other than the one shown.
    /// </summary>
    private IEnumerator showbuttonimage(string address)
    {
        int ticket = ++pictureTicket;
        return PromoPictures.Show(
            this,
            button?.TargetGraphic as Image ?? button?.GetComponent<Image>(),
            address,
            Density,
            () => ticket == pictureTicket);
    }
}
