namespace Tidepool.Game;

/// <summary>The advert service behind a house advert on screen, told what the player does with it.</summary>
public interface IHouseAdvertListener
{
    /// <summary>The advert was on screen for its first frame.</summary>
    void OnShown(HouseAdvert advert);

    void OnClicked(HouseAdvert advert);

    /// <summary>The player closed it; <see cref="HouseAdvert.ranToEnd"/> says whether it ran to its end.</summary>
    void OnClosed(HouseAdvert advert);

    /// <summary>It went away without being closed (the overlay was torn down).</summary>
    void OnTornDown(HouseAdvert advert);
}
