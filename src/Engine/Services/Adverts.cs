using Engine.Core;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// The advert service of a host: the desktop sponsor screen unless the app or a test sets another. The game
/// reaches it through one manager only, which pauses the game around it and grants rewards.
/// </summary>
public sealed class Adverts : IEngineModule
{
    private EngineHost? host;
    private IAdvertService? service;

    public void Attach(EngineHost engineHost) => host = engineHost;

    /// <summary>The service adverts go through on this host.</summary>
    public IAdvertService Service
    {
        get => service ??= new SponsorScreenAdverts(host!);
        set => service = value;
    }

    /// <summary>
    /// The sponsor screen's words in the player's language, asked for each time it opens (the game passes
    /// them from its word table); none means the English ones.
    /// </summary>
    public Func<SponsorScreenTexts>? SponsorTexts { get; set; }

    /// <summary>The picture on the sponsor screen (the game passes one of its own); none shows no picture.</summary>
    public Func<TextureAsset?>? SponsorArt { get; set; }

    /// <summary>The current host's advert service.</summary>
    public static IAdvertService Current => EngineHost.Current.Module<Adverts>().Service;
}
