using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Stretches the background ("BachGround") across by how far the screen's side ratio is from the layout's.</summary>
public sealed class FixSize : MonoBehaviour
{
    public float sizeDefault = 1f;
    public float screenRatio = (float)Screen.width / Screen.height;
    public float targetRatio = 1.7791667f;

    protected override void Start() => Fit();

    public IEnumerator SetSizeCamera()
    {
        yield return new WaitForSeconds(0.5f);
        screenRatio = (float)Screen.width / Screen.height;
        targetRatio = 1.7791667f;
        Fit();
    }

    void Fit()
    {
        var bg = GameObject.Find("BachGround");
        if (bg != null) bg.transform.localScale = new Vector3(screenRatio / targetRatio * sizeDefault, 1, 1);
    }
}
