using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the saga map over the whole screen: the backdrop, the scroll view and its content (the
/// scenery and the road, then the stages made from the hidden template when the map starts).
/// </summary>
public static class SagaMapBuilder
{
    /// <summary>The menu's camera: the map covers the screen, so it only clears behind it.</summary>
    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = UiPalette.BackdropBottom;
        cam.clearFlags = CameraClearFlags.SolidColor;
        go.transform.position = new Vector3(0f, 0f, -16f);
        return cam;
    }

    public static NewSagaMap Build(Transform parent, MenuPopupQueue? popups)
    {
        UiPanels.Backdrop(parent, UiPalette.BackdropTop, UiPalette.BackdropBottom, "MapBackdrop");

        var view = UiLayout.Group(parent, "SagaMap");
        // takes the drags that land between the stages
        var catcher = view.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        catcher.raycastTarget = true;

        var content = UiLayout.Rect(view, "Content", new Vector2(SagaLayout.CONTENT_WIDTH, SagaLayout.ContentHeight(46, 0f)));
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.anchoredPosition = Vector2.Zero;

        SagaScenery.Build(content);
        var road = UiLayout.Rect(content, "Road", Vector2.Zero);
        road.anchorMin = road.anchorMax = new Vector2(0.5f, 0f);
        road.pivot = new Vector2(0.5f, 0f);
        road.anchoredPosition = Vector2.Zero;
        road.gameObject.AddComponent<SagaPath>();

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.inertia = true;
        scroll.decelerationRate = 0.09f;

        var map = view.gameObject.AddComponent<NewSagaMap>();
        map.scrollView = scroll;
        map.scrollContent = content.gameObject;
        map.scrollItemPrefab = SagaStageBuilder.Build(view).gameObject;
        map.popups = popups;

        var keys = view.gameObject.AddComponent<SagaMapScroll>();
        keys.map = map;
        keys.scrollRect = scroll;
        keys.popups = popups;
        return map;
    }
}
