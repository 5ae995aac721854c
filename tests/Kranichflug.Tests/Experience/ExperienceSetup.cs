/*
 * Builds in code the objects that tests of the experience manager need, for use inside a scene
 * callback. Manager wires the canvas pieces into the component's fields and Save adds the store;
 * both put their root object into the caller's roots list, which is how the scene gets it. Panels
 * and locks are sized from the cost table, so one table decides the whole layout.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;
using Kranichflug.Progress.Save;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Experience;

/// <summary>The experience manager with its canvas pieces, and the save store it books into, for code scenes.</summary>
internal static class ExperienceSetup
{
    /// <summary>
    /// Four entries give four level panels and three locks.
    /// </summary>
    public static readonly int[] ShortTable = [0, 100, 300, 600];
    public static readonly int[] FullTable = [0, 100, 300, 600, 1000, 1500, 2100, 2800, 3600, 4500, 5500, 6600, 8000];
    public const float PanelSpacing = 40f;

    public static ExperienceManager Manager(GameRuntime rt, List<GameObject> roots, int[] cost)
    {
        var canvas = new GameObject(rt, "ExperienceManager");
        var manager = canvas.AddComponent<ExperienceManager>();
        manager.experienceCost = cost;
        manager.levelbar = Child(canvas, "Levelbar").AddComponent<Image>();
        manager.levelText = Child(canvas, "LevelText").AddComponent<Text>();
        manager.experienceAnzeigeText = Child(canvas, "ExperienceNumber").AddComponent<Text>();
        manager.experienceText = FloatingText();
        manager.InfoPanel = Child(canvas, "InfoPanel");
        manager.SperrPanel = Child(canvas, "SperrPanel");
        manager.storyManager = Child(canvas, "StoryManager");
        // Starts hidden, because ExperienceRig.PresentBooking takes an active storyManager as a
        // message waiting for the player.
        manager.storyManager.SetActive(false);
        var message = Child(manager.storyManager, "Message");
        message.AddComponent<Text>();
        manager.storyManager_txt = [message];
        var track = Child(canvas, "Track");
        manager.scrollViewContent = track;
        manager.LevelPanels = new GameObject?[cost.Length];
        // The table needs at least one entry: an empty one would ask for an array of length -1,
        // which throws.
        manager.lockOpen = new GameObject?[cost.Length - 1];
        // Panel 0 has no lock, so the lock of panel i sits at index i - 1. With ShortTable the
        // panels lie at x = 0, 40, 80 and 120, and locks 0 to 2 belong to panels 1 to 3.
        for (int i = 0; i < cost.Length; i++)
        {
            var panel = Child(track, "Level " + i);
            panel.Transform.LocalPosition = new Vector3(i * PanelSpacing, 0f, 0f);
            manager.LevelPanels[i] = panel;
            if (i > 0) manager.lockOpen[i - 1] = Child(panel, "Lock");
        }
        manager.pilotImage = Child(track, "Pilot");
        manager.strahl = Child(track, "Strahl");
        manager.strahl.Transform.LocalPosition = new Vector3(0f, 25f, 0f);
        roots.Add(canvas);
        return manager;
    }

    public static LocalSave Save(GameRuntime rt, List<GameObject> roots)
    {
        var go = new GameObject(rt, "LocalSave");
        roots.Add(go);
        return go.AddComponent<LocalSave>();
    }

    /// <summary>
    /// The callback builds a separate object at each run and points its ExperienceText at the Text
    /// beside it; ShownTexts reads the content through that link.
    /// </summary>
    public static CodeTemplate FloatingText() => new("ExperienceText", rt =>
    {
        var go = new GameObject(rt, "ExperienceText");
        go.AddComponent<ExperienceText>().experienceText = go.AddComponent<Text>();
        return go;
    });

    /// <summary>The floating texts showing now.</summary>
    public static List<string> ShownTexts(ExperienceManager manager)
    {
        var shown = new List<string>();
        // Looks at direct children of the manager and passes over inactive ones and those without
        // an ExperienceText, such as the canvas pieces.
        foreach (var child in manager.Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<ExperienceText>() is { } text)
                shown.Add(text.experienceText!.Content);
        return shown;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return go;
    }
}
