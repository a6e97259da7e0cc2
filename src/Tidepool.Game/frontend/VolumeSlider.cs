using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A volume from 0 to 100 on a track: a press on the track sets it there and a drag follows the
/// pointer, heard at once; it is stored when let go. Its minus and plus buttons (for the keys and a
/// careful hand) step it by <see cref="Step"/>. Shows the stored value every frame, so a change made
/// elsewhere shows too.
/// </summary>
public sealed class VolumeSlider : MonoBehaviour
{
    public const int Step = 10;

    /// <summary>The touch area along the track; its width is the slider's travel.</summary>
    public GameObject? track;
    /// <summary>The fill's pivot at the track's left end (scaled across) and the knob.</summary>
    public Transform? fill, knob;
    public TextMesh? valueText;
    public float length = 4.6f;
    public Func<int> read = () => 0;
    /// <summary>Sets the value; the flag says whether to store it now.</summary>
    public Action<int, bool> write = (_, _) => { };

    bool dragging;

    public void StepBy(int delta) => write(read() + delta, true);

    protected override void Update()
    {
        if (track == null) return;
        if (Input.GetMouseButtonDown(0) && ScreenPick.At(Input.mousePosition) == track) dragging = true;
        if (dragging)
        {
            int v = ValueAt(Input.mousePosition);
            bool held = Input.GetMouseButton(0);
            if (v != read() || !held) write(v, !held);
            dragging = held;
        }
        Show(read());
    }

    protected override void OnDisable()
    {
        if (!dragging) return;
        dragging = false;
        PlayerSettings.StoreNow();
    }

    int ValueAt(Vector3 screen)
    {
        var cam = Camera.main;
        if (cam == null || track == null) return read();
        float x = cam.ScreenToWorldPoint(screen).X - (track.transform.position.X - length / 2);
        return Math.Clamp((int)MathF.Round(x / length * Prefs.MaxVolume), 0, Prefs.MaxVolume);
    }

    void Show(int v)
    {
        float k = v / (float)Prefs.MaxVolume;
        if (fill != null) fill.localScale = new Vector3(k * length / Pictures.TimeFill.width, 1, 1);
        if (knob != null) knob.localPosition = new Vector3(-length / 2 + k * length, 0, -0.05f);
        valueText?.SetNumber(v);
    }
}
