using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>Small helpers the scene builders share.</summary>
public static class SceneKit
{
    /// <summary>The portrait camera every scene uses: 16 world units tall, centred on the origin.</summary>
    public static Camera MainCamera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.backgroundColor = background;
        return cam;
    }

    public static GameObject Picture(string name, Sprite sprite, Vector3 localPosition, Transform? parent = null, int order = 0)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent);
        go.transform.localPosition = localPosition;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return go;
    }

    public static TextMesh Label(string name, string text, Vector3 localPosition, float size, Transform? parent = null, int order = 10, TextAnchor anchor = TextAnchor.Center)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent);
        go.transform.localPosition = localPosition;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.sortingOrder = order;
        t.anchor = anchor;
        return t;
    }

    /// <summary>
    /// The background: an object named "BachGround" that the background fitter scales across by
    /// (screen ratio ÷ 1.7791667); its picture child is pre-stretched by the inverse, so on a 9:16
    /// screen the picture spans the view exactly.
    /// </summary>
    public static GameObject Background(Sprite sprite)
    {
        var bg = new GameObject("BachGround");
        bg.transform.localPosition = new Vector3(0, 0, 5);
        var pic = Picture("Picture", sprite, Vector3.Zero, bg.transform, -1000);
        pic.transform.localScale = new Vector3(1.7791667f / (9f / 16f), 1, 1);
        bg.AddComponent<FixSize>();
        return bg;
    }

    /// <summary>The screen fade every scene carries on its "Screen" object.</summary>
    public static Fading Fade(GameObject screen)
    {
        var f = screen.AddComponent<Fading>();
        f.fadeOutTexture = Pictures.Fade;
        return f;
    }
}
