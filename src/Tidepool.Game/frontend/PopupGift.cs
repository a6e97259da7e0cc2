using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Marks the daily gift popup; the window's content and its close button are scene content.</summary>
public sealed class PopupGift : MonoBehaviour
{
}
