using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace Interface;

/// <summary>
/// A button whose picture and link come from the web when it starts, so they can change without an update.
/// Until a valid picture (PNG or JPEG, at most 2 MB) has arrived the button stays hidden; the link (a text of
/// at most 4 KB) is kept only when it is an absolute http or https address. A click opens the link in the
/// player's browser, or does nothing when there is none.
/// </summary>
public sealed class LinkButton : Behaviour
{
    public const int MaxPictureBytes = 2 * 1024 * 1024;
    public const int MaxLinkBytes = 4 * 1024;

    public string imageURL = "";

    public string linkURL = "";

    /// <summary>The link downloaded, once it is known to be a web address; empty otherwise.</summary>
    public string loadedLink = "";

    /// <summary>The picture; its object is hidden until a picture arrives.</summary>
    public Image? image;

    /// <summary>What is shown once the picture arrives: the clickable button, a child of this object.</summary>
    public GameObject? shownWhenLoaded;

    public Button? button;

    /// <summary>Both downloads have answered.</summary>
    public bool Settled => pictureDone && linkDone;

    private bool pictureDone;
    private bool pictureShown;
    private bool linkDone;

    protected override void Awake()
    {
        if (button != null) button.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        if (!pictureShown) HidePicture();
        var web = WebAccess.Current;
        web.Get(imageURL, MaxPictureBytes, OnPicture);
        web.Get(linkURL, MaxLinkBytes, OnLink);
    }

    public void OnClick()
    {
        if (loadedLink.Length > 0) WebAccess.CurrentBrowser.Open(loadedLink);
    }

    /// <summary>Shows a picture as the downloaded one would be (also for a look at the button without a server).</summary>
    public void ShowPicture(TextureAsset picture)
    {
        if (image == null) return;
        pictureShown = true;
        image.Sprite = picture;
        image.GameObject.SetActive(true);
        if (shownWhenLoaded != null) shownWhenLoaded.SetActive(true);
    }

    private void OnPicture(WebAnswer answer)
    {
        if (!this) return;
        pictureDone = true;
        if (!answer.Ok) return;
        var picture = Host.Module<PictureFile>().Decode("Link Picture", answer.Body);
        if (picture == null)
        {
            Log.Info($"The link button's picture is not a PNG or JPEG it can show ({answer.Body.Length} bytes): it stays hidden");
            return;
        }
        ShowPicture(picture);
    }

    private void OnLink(WebAnswer answer)
    {
        if (!this) return;
        linkDone = true;
        if (!answer.Ok) return;
        var text = answer.Text.Trim();
        if (WebAddress.IsOpenable(text)) loadedLink = text;
        else Log.Info($"The link button's link is not a web address ({answer.Body.Length} bytes): the button opens nothing");
    }

    private void HidePicture()
    {
        if (image != null) image.GameObject.SetActive(false);
        if (shownWhenLoaded != null) shownWhenLoaded.SetActive(false);
    }
}
