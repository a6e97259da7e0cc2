/*
 * Sets the local scale outright from stored factors and the screen's shape, so repeated calls do
 * not compound.
 */
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Scales its object by its own factors times the screen's side ratio.</summary>
public sealed class GUIAspectRatioScale : MonoBehaviour
{
    public Vector2 scaleOnRatio1 = new(0.1f, 0.1f);
    public Transform? myTrans;
    public float widthHeightRatio;

    protected override void Start()
    {
        myTrans = transform;
        SetScale();
    }

    public void SetScale()
    {
        widthHeightRatio = (float)Screen.width / Screen.height;
        myTrans ??= transform;
        // Only Y takes the ratio: a 1600 × 800 screen gives 2, so the default factors become 0.1
        // and 0.2.
        myTrans.localScale = new Vector3(scaleOnRatio1.X, widthHeightRatio * scaleOnRatio1.Y, 1);
    }
}
