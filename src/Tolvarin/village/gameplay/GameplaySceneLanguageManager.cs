/*
 * Writes the village's fixed captions into the text objects that GameplayScreen.Build has stored
 * in GameplayObjectPool, so those pool fields must be assigned before SetCaptions runs. Each call
 * joins one entry of GameplayCaptions, read in the language that the tr flag selects, with the
 * fields that show it. An entry with several fields covers a caption and its shadow twin, or the
 * same words in more than one window.
 */
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>Writes the village's fixed captions, in the order of the caption table.</summary>
public sealed class GameplaySceneLanguageManager : SceneLanguageManager<GameplayObjectPool>
{
    /// <summary>
    /// The item grids of the three building windows are built with their English captions, so their
    /// language depends on this method. A new caption needs both a call here and a pool field that
    /// a builder assigns.
    /// </summary>
    protected override void SetCaptions(GameplayObjectPool p, bool tr)
    {
        // The second field is the shadow twin. Both must get the same text, or two different words
        // would lie over each other.
        Set(GameplayCaptions.Convert.For(tr), p.convertText, p.convertText2);
        Set(GameplayCaptions.Yes.For(tr), p.deleteYes, p.deleteYes2, p.modifyYes, p.modifyYes2);
        Set(GameplayCaptions.No.For(tr), p.deleteNo, p.deleteNo2, p.modifyNo, p.modifyNo2);
        Set(GameplayCaptions.MilitaryWindowTitle.For(tr), p.militaryWindowTitle);
        Set(GameplayCaptions.Barrack.For(tr), p.barrack);
        Set(GameplayCaptions.Dock.For(tr), p.dock);
        Set(GameplayCaptions.Archeryrange.For(tr), p.archeryrange);
        Set(GameplayCaptions.Stable.For(tr), p.stable);
        Set(GameplayCaptions.Blacksmith.For(tr), p.blacksmith);
        Set(GameplayCaptions.Siegeworkshop.For(tr), p.siegeworkshop);
        Set(GameplayCaptions.Castle.For(tr), p.castle);
        Set(GameplayCaptions.CivilianWindowTitle.For(tr), p.civilianWindowTitle);
        Set(GameplayCaptions.Towncenter.For(tr), p.towncenter);
        Set(GameplayCaptions.House1.For(tr), p.house1);
        Set(GameplayCaptions.House2.For(tr), p.house2);
        Set(GameplayCaptions.House3.For(tr), p.house3);
        Set(GameplayCaptions.Mill.For(tr), p.mill);
        Set(GameplayCaptions.Farm.For(tr), p.farm);
        Set(GameplayCaptions.Goldmining.For(tr), p.goldmining);
        Set(GameplayCaptions.Stonemining.For(tr), p.stonemining);
        Set(GameplayCaptions.Lumberjack.For(tr), p.lumberjack);
        Set(GameplayCaptions.Market.For(tr), p.market);
        Set(GameplayCaptions.Firestation.For(tr), p.firestation);
        Set(GameplayCaptions.Theatre.For(tr), p.theatre);
        Set(GameplayCaptions.Catholic.For(tr), p.catholic);
        Set(GameplayCaptions.Mosque.For(tr), p.mosque);
        Set(GameplayCaptions.University.For(tr), p.university);
        Set(GameplayCaptions.Artcenter.For(tr), p.artcenter);
        Set(GameplayCaptions.Medical.For(tr), p.medical);
        Set(GameplayCaptions.Communication.For(tr), p.communication);
        Set(GameplayCaptions.Consular.For(tr), p.consular);
        Set(GameplayCaptions.Palace.For(tr), p.palace);
        Set(GameplayCaptions.DefensiveWindowTitle.For(tr), p.defensiveWindowTitle);
        Set(GameplayCaptions.Outpost.For(tr), p.outpost);
        Set(GameplayCaptions.Bombardtower.For(tr), p.bombardtower);
        Set(GameplayCaptions.Guardtower.For(tr), p.guardtower);
        Set(GameplayCaptions.Watchtower.For(tr), p.watchtower);
        Set(GameplayCaptions.UnitsWindowTitle.For(tr), p.unitsWindowTitle);
        Set(GameplayCaptions.CivilianUnit.For(tr), p.civilianUnit);
        Set(GameplayCaptions.MilitaryUnit.For(tr), p.militaryUnit);
        Set(GameplayCaptions.Fishingboat.For(tr), p.fishingboat);
        Set(GameplayCaptions.Tradeship.For(tr), p.tradeship);
        Set(GameplayCaptions.RewardedWindowTitle.For(tr), p.rewardedWindowTitle);
        Set(GameplayCaptions.RewardedWindowContent.For(tr), p.rewardedWindowContent1, p.rewardedWindowContent2);
        Set(GameplayCaptions.RewardedExtraContent.For(tr), p.rewardedExtraContent);
        Set(GameplayCaptions.WarRequestTitle.For(tr), p.warreqWindowTitle, p.warreqWindowTitle2);
        // The first two fields are the war letter's caption and its shadow; the third is the
        // counter-attack window's button, which has a single caption. The refusal below is split
        // in the same way.
        Set(GameplayCaptions.WarRequestAccept.For(tr), p.warreqAccept1, p.warreqAccept2, p.warreqAccept3);
        Set(GameplayCaptions.WarRequestNot.For(tr), p.warreqNot1, p.warreqNot2, p.warreqNot3);
        Set(GameplayCaptions.WarRequestContent.For(tr), p.warreqcontent1, p.warreqcontent2);
        Set(GameplayCaptions.RightSideTitle.For(tr), p.rightsideTitle, p.rightsideTitle2);
        // The information window's second title is empty in both languages.
        Set("", p.infoWindowTitle);
        Set(GameplayCaptions.Hint.For(tr), p.hintText);
        Set(GameplayCaptions.InfoAvailability.For(tr), p.infoAvailability);
        // These two fields hold the same objects as bottomWindowText and bottomWindowTextShadow,
        // so this call replaces whatever message the bottom bar shows at that moment.
        Set(GameplayCaptions.BottomDefault.For(tr), p.bottomDefaultText, p.bottomDefaultText2);
        Set(GameplayCaptions.AttackRequest.For(tr), p.attackRequestText);
        Set(GameplayCaptions.FriendListTitle.For(tr), p.friendListWindowTitle1, p.friendListWindowTitle2);
        Set(GameplayCaptions.Menu.For(tr), p.menuText, p.menuText2);
        // The attack invitation borrows the war letter's title and accept captions, so a change to
        // those entries shows in the letter, the counter-attack window and the invitation.
        Set(GameplayCaptions.WarRequestTitle.For(tr), p.attackRequestTitle);
        Set(GameplayCaptions.WarRequestAccept.For(tr), p.attackRequestAccept, p.attackRequestAccept2);
        Set(GameplayCaptions.ArmyTitle.For(tr), p.armyTitle);
        // The other village folders' captions follow, one line each.
    }
}
