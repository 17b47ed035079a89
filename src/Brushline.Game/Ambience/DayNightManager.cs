using Brushline.Game.Art;
using Brushline.Game.Progress;
using Brushline.Game.Shop;
using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Collections;

namespace Brushline.Game.Ambience;

/// <summary>
/// Day or night for the level: light blue sky and fog, blue water and warm sunlight by day; near-black
/// sky, fog and water and grey light by night. The choice is stored ("Dark" is night) and applied a
/// moment after the scene starts and on every press of the day/night button. Besides the sun, the
/// ambient light follows the mode (a night lit by daylight ambient would read as dusk), and so does
/// the level progress bar's fill.
/// <para>By day the sky and fog are the equipped environment's own (its shop fog colour) when the
/// scene has a shop, and <see cref="lightColor"/> otherwise: painting every world's sky the same blue
/// a moment after the level dressing set it would undo, at every level start, the world the player
/// chose. For the same reason an equip in the shop is followed by the mode again, so a world chosen
/// by night keeps the night.</para>
/// </summary>
public sealed class DayNightManager : Component
{
    public const string Dark = "Dark";
    public const string Light = "Light";

    public Camera? mainCamera;
    public Color darkColor;
    public Color darkDirectionalLightColor;
    public Color lightColor;
    public Color lightPlaneColor;
    public Color lightDirectionalLightColor;
    public SceneObject? mainPlane;
    public SceneObject? directionalLight;
    public Color lightProgressBarFill;
    public Color darkProgressBarFill;
    public SceneObject? progressBarFill;
    public float fogStartDistance = 30f;
    public float fogEndDistance = 200f;
    public Color lightAmbientColor = Palette.Ambient;
    /// <summary>The shop whose equipped environment gives the day sky; none in scenes without a shop.</summary>
    public PurchaseManager? purchaseManager;
    public Color darkAmbientColor = Color.FromBytes(18, 22, 46);
    /// <summary>The sun's strength by day and by night: grey light at full strength still reads as an
    /// overcast day.</summary>
    public float lightDirectionalLightIntensity = 0.82f;
    public float darkDirectionalLightIntensity = 0.45f;

    /// <summary>True when the stored mode is night.</summary>
    public bool IsNight => Prefs.GetString(PrefKeys.DeviceDarkMode, "") == Dark;

    protected override void OnStarted()
    {
        darkColor = Color.FromBytes(29, 29, 29);
        darkDirectionalLightColor = Color.FromBytes(120, 120, 120);
        lightColor = Color.FromBytes(87, 202, 251);
        lightPlaneColor = Color.FromBytes(0, 72, 255);
        lightDirectionalLightColor = Color.FromBytes(255, 244, 214);
        lightProgressBarFill = Color.FromBytes(31, 247, 187);
        darkProgressBarFill = Color.FromBytes(112, 195, 160);
        StartRoutine(WaitToSetNightDay());
        if (purchaseManager is not null) purchaseManager.Equipped += AfterEquip;
    }

    protected override void OnDestroyed()
    {
        if (purchaseManager is not null) purchaseManager.Equipped -= AfterEquip;
    }

    private void AfterEquip(PurchaseItem _) => SetDayNight();

    public void PressChangeDayNight()
    {
        Prefs.SetString(PrefKeys.DeviceDarkMode, IsNight ? Light : Dark);
        SetDayNight();
    }

    public void CallWaitToSetNightDay() => StartRoutine(WaitToSetNightDay());

    public IEnumerator WaitToSetNightDay()
    {
        yield return Wait.Seconds(0.0001f);
        SetDayNight();
    }

    /// <summary>The day's sky and fog colour.</summary>
    public Color DaySky => purchaseManager is { IsDestroyed: false } shop ? EnvironmentFog.ForIndex(shop.selectedGameEnvironment) : lightColor;

    public void SetDayNight()
    {
        mainCamera = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        mainPlane = World.FindWithTag(SceneTags.Water);
        directionalLight = World.FindWithTag(SceneTags.DirectionalLight);
        bool night = IsNight;
        var sky = night ? darkColor : DaySky;
        var fog = World.RenderSettings;
        fog.FogColor = sky;
        fog.FogStart = fogStartDistance;
        fog.FogEnd = fogEndDistance;
        fog.AmbientColor = night ? darkAmbientColor : lightAmbientColor;
        if (mainCamera is not null) mainCamera.BackgroundColor = sky;
        if (mainPlane?.GetComponent<MeshRenderer>() is { } plane) plane.GetOwnMaterial().Color = night ? darkColor : lightPlaneColor;
        if (directionalLight?.GetComponent<Platform.Rendering.Light>() is { } sun)
        {
            sun.Color = night ? darkDirectionalLightColor : lightDirectionalLightColor;
            sun.Intensity = night ? darkDirectionalLightIntensity : lightDirectionalLightIntensity;
        }
        if (progressBarFill?.GetComponent<UiImage>() is { } fill) fill.Color = night ? darkProgressBarFill : lightProgressBarFill;
    }
}
