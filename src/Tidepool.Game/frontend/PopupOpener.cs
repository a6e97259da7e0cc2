using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Makes a popup window from its template on the screen canvas (the scene object "Canvas") and opens it.</summary>
public sealed class PopupOpener : MonoBehaviour
{
    public GameObject? popupPrefab;
    public GameObject? m_canvas;

    protected override void Start() => m_canvas = GameObject.Find("Canvas");

    /// <summary>Opens a new popup window; returns it (null without a template).</summary>
    public GameObject? OpenPopup()
    {
        if (popupPrefab == null) { Debug.LogError($"The popup opener on \"{name}\" has no popup template."); return null; }
        var popup = Instantiate(popupPrefab);
        popup.SetActive(true);
        popup.transform.localScale = Vector3.One;
        if (m_canvas == null || m_canvas.IsDestroyed) m_canvas = GameObject.Find("Canvas");
        if (m_canvas == null) Debug.LogError("This scene has no \"Canvas\" for popups; the popup opens on its own.");
        else popup.transform.SetParent(m_canvas.transform, false);
        popup.GetComponent<Popup>()?.Open();
        return popup;
    }
}
