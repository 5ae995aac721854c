/*
 * Checks the hangar control that sells skill steps and selects which bought step is used. Hangar
 * writes coins and skills into the settings before the scene loads and adds one control named
 * "Engine"; the tests then run two frames, call the control's methods as its buttons would, and
 * read the result from the texts, the panels and the saved keys. Bought steps are kept per plane
 * in the skill record, while the selected step is one key per skill that all planes share. Several
 * expectations rest on that difference.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Skills;
using Kranichflug.Tests.GameService;

namespace Kranichflug.Tests.Progress;

[Collection("Game")]
public class SkillManagerTests
{
    /// <summary>
    /// Price of the first, second and third step; the three together cost 850.
    /// </summary>
    private static readonly int[] Prices = [100, 250, 500];

    /// <summary>A skill control with its purchase panel, its not-enough-coins panel and its four texts.</summary>
    private static GameObject Control(GameRuntime rt, GameObject go, int plane, int skill, int[] prices)
    {
        // The fields are filled after AddComponent, so the control can use them from its first
        // frame on but not while it is being added.
        go.AddComponent<Button>();
        var control = go.AddComponent<SkillManager>();
        control.Flugzeugnummer = plane;
        control.SkillNr = skill;
        control.muenzKosten = prices;
        control.panel = rt.Objects.Create("Panel", go.Transform);
        control.panelNotEnoughCoins = rt.Objects.Create("NotEnough", go.Transform);
        // Starts hidden, so finding it active later proves that a refused purchase opened it.
        control.panelNotEnoughCoins.SetActive(false);
        control.textSkill1 = rt.Objects.Create("Skill1", go.Transform).AddComponent<Text>();
        control.textSkill2 = rt.Objects.Create("Skill2", go.Transform).AddComponent<Text>();
        control.textMuenzen1 = rt.Objects.Create("Price1", go.Transform).AddComponent<Text>();
        control.textMuenzen2 = rt.Objects.Create("Price2", go.Transform).AddComponent<Text>();
        return go;
    }

    /// <summary>
    /// The object is named "Engine" whichever skill it sells, so ControlOf finds it without a name.
    /// With skills left null the key isn't written here.
    /// </summary>
    private static ProgressGame Hangar(int coins, int plane = 0, int skill = 0, string? skills = null, Action<Platform.Storage.SettingsStore>? more = null) =>
        new(before: s =>
        {
            s.SetString(SaveKeys.MuenzenID, $"{coins}%12/19/2026 08:15:00%0");
            if (skills != null) s.SetString(SaveKeys.SkillID, skills);
            more?.Invoke(s);
        }, more: (rt, roots) => roots.Add(Control(rt, new GameObject(rt, "Engine"), plane, skill, Prices)));

    private static SkillManager ControlOf(ProgressGame game, string name = "Engine") => game.Runtime.Objects.Find(name)!.GetComponent<SkillManager>()!;

    /// <summary>
    /// Step and price are each shown in two texts; this fails if a pair differs and otherwise
    /// returns one of each.
    /// </summary>
    private static (string Step, string Price) Shown(SkillManager c)
    {
        Assert.Equal(c.textSkill1!.Content, c.textSkill2!.Content);
        Assert.Equal(c.textMuenzen1!.Content, c.textMuenzen2!.Content);
        return (c.textSkill1.Content, c.textMuenzen1.Content);
    }

    [Fact]
    public void APurchaseSpendsThePriceAndARefusedOneSpendsNothing()
    {
        using var game = Hangar(coins: 300);
        game.Frames(2);
        var control = ControlOf(game);
        Assert.Equal(("0/3", "100"), Shown(control));

        // 300 coins pay the first price of 100 and leave 200, which is too little for the second
        // step at 250.
        control.setSkillID();
        Assert.Equal(200, game.Save.getMuenzen());
        Assert.Equal(1, game.Save.getSkillWert(0, 0));
        Assert.Equal(("1/3", "250"), Shown(control));
        Assert.False(control.panel!.ActiveSelf);

        // The purchase closed the panel, so it is opened again to show that a refusal closes it
        // too.
        control.panel.SetActive(true);
        var before = game.Snapshot();
        control.setSkillID();
        // Comparing the whole store also catches a refusal that would change the selected step or
        // the skill record.
        Assert.Equal(before, game.Snapshot());
        Assert.True(control.panelNotEnoughCoins!.ActiveSelf);
        Assert.False(control.panel.ActiveSelf);
        Assert.Equal(("1/3", "250"), Shown(control));
    }

    [Fact]
    public void TheLastStepShowsFullAndTurnsTheButtonOff()
    {
        // Exactly 100 + 250 + 500, so the third purchase succeeds with nothing left over.
        using var game = Hangar(coins: 850);
        game.Frames(2);
        var control = ControlOf(game);
        for (int i = 0; i < 3; i++) control.setSkillID();

        Assert.Equal(("3/3", SkillManager.Full), Shown(control));
        Assert.False(control.GetComponent<Button>()!.Interactable);
        Assert.Equal(0, game.Save.getMuenzen());
        // A call on a full skill must not count past 3, even though the button is already off.
        control.setSkillID();
        Assert.Equal(3, game.Save.getSkillWert(0, 0));
    }

    [Theory]
    [InlineData(0, GPGSIds.achievement_engine, SaveKeys.ActualSkillNrEngine)]
    [InlineData(1, GPGSIds.achievement_gun, SaveKeys.ActualSkillNrGun)]
    [InlineData(2, GPGSIds.achievement_heat_reduction, SaveKeys.ActualSkillNrHeat)]
    public void BuyingAStepSelectsItAndReportsTheSkillsAchievement(int skill, string achievement, string key)
    {
        // Plane 2 has two steps of every skill, the first of them selected.
        using var game = Hangar(coins: 600, plane: 2, skill: skill, skills: "0?0?0?%0?0?0?%2?2?2?%" + string.Concat(Enumerable.Repeat("0?0?0?%", 48)),
            more: s => s.SetInt(key, 1));
        game.Frames(2);
        var control = ControlOf(game);
        // The step text follows the selection, 1, while the price belongs to the next step to buy:
        // two are bought, so it is the third price, 500.
        Assert.Equal(("1/3", "500"), Shown(control));

        control.setSkillID();
        // Buying moves the selection from 1 straight to the new step 3, not up by one.
        Assert.Equal(3, game.Settings.GetInt(key));
        Assert.Equal(("3/3", SkillManager.Full), Shown(control));
        // A plane's group "0?0?0?%" has 7 characters, so the first 21 cover planes 0 to 2. Only
        // the bought skill of plane 2 may have risen.
        Assert.Equal("0?0?0?%0?0?0?%" + (skill switch { 0 => "3?2?2?%", 1 => "2?3?2?%", _ => "2?2?3?%" }),
            game.Settings.GetString(SaveKeys.SkillID)[..21]);
        var states = game.Runtime.Achievements();
        Assert.True(states.Single(a => a.Id == achievement).Completed);
    }

    [Fact]
    public void StepsGoUpToTheBoughtOnesAndDownToZeroAndAnAbsentSelectionIsWrittenAsZero()
    {
        using var game = Hangar(coins: 0, skills: "2?0?0?%" + string.Concat(Enumerable.Repeat("0?0?0?%", 50)));
        Assert.False(game.Settings.HasKey(SaveKeys.ActualSkillNrEngine));
        game.Frames(2);
        var control = ControlOf(game);
        // The default of -1 tells a written 0 from a key that is still absent.
        Assert.Equal(0, game.Settings.GetInt(SaveKeys.ActualSkillNrEngine, -1));

        // At step 0 a step down changes nothing.
        control.setSkillDown();
        Assert.Equal("0/3", Shown(control).Step);
        // Four steps up with only two bought must stop at 2.
        for (int i = 0; i < 4; i++) control.setSkillUp();
        Assert.Equal("2/3", Shown(control).Step);
        Assert.Equal(2, game.Settings.GetInt(SaveKeys.ActualSkillNrEngine));
        control.setSkillDown();
        Assert.Equal(1, game.Settings.GetInt(SaveKeys.ActualSkillNrEngine));
    }

    [Fact]
    public void TheSelectionIsSharedAcrossPlanes()
    {
        // Plane 0 has three engine steps bought, plane 1 one.
        string skills = "3?0?0?%1?0?0?%" + string.Concat(Enumerable.Repeat("0?0?0?%", 49));
        using var game = Hangar(coins: 0, skills: skills, more: s => s.SetInt(SaveKeys.ActualSkillNrEngine, 3));
        game.Frames(2);
        var second = Control(game.Runtime, game.Runtime.Objects.Create("Engine of plane 1"), plane: 1, skill: 0, Prices);
        game.Frames(2);
        var other = second.GetComponent<SkillManager>()!;

        // Plane 1 has one step bought but shows 3, since the selection made for plane 0 isn't
        // lowered when the control appears.
        Assert.Equal("3/3", Shown(other).Step);
        // A step up is refused here because the selection is already above what plane 1 has
        // bought, and it isn't pulled down to 1 either.
        other.setSkillUp();
        Assert.Equal(3, game.Settings.GetInt(SaveKeys.ActualSkillNrEngine));
        other.setSkillDown();
        other.setSkillDown();
        // The price is the second one, 250, because it depends on plane 1's single bought step.
        Assert.Equal(("1/3", "250"), Shown(other));
        other.setSkillUp();
        Assert.Equal(1, game.Settings.GetInt(SaveKeys.ActualSkillNrEngine));
    }
}
