using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// The scripted openings of levels 1 to 5 and the ending scenes of levels 2, 3, 6 and 10. Every wait is in
/// scaled game time, so pausing stretches an opening and a frozen dialog stops it.
/// </summary>
public partial class GameplayScript_Handler
{
    // Each level's builder sets its own fields here; a level is built when first shown, so the fields of
    // levels not played in this attempt stay empty and are never read.
    public GameObject L1cam1 = null!, L1cam2 = null!, cutScene1 = null!;
    public GameObject L2cam1 = null!, cutScene2 = null!, cutScene2b = null!;
    public GameObject L3cam1 = null!, L3cam2 = null!, cutScene3 = null!, cutScene3b = null!;
    public GameObject L4cam1 = null!, cutScene4 = null!;
    public GameObject L5cam1 = null!, cutScene5 = null!;
    public GameObject L6_oldchild = null!, cutScene6 = null!;
    public GameObject L10_oldchild = null!, cutScene10 = null!;

    /// <summary>The opening of a level, or null for levels that start with the player at once.</summary>
    private IEnumerator<object?>? OpeningFor(int level) => level switch
    {
        1 => Level_1_Cutscene(),
        2 => Level_2_Cutscene(),
        3 => Level_3_Cutscene(),
        4 => Level_4_Cutscene(),
        5 => Level_5_Cutscene(),
        _ => null,
    };

    private IEnumerator<object?> Level_1_Cutscene()
    {
        L1cam1.SetActive(true);
        yield return Wait.Seconds(6);
        L1cam1.SetActive(false);
        L1cam2.SetActive(true);
        yield return Wait.Seconds(4);
        L1cam1.SetActive(false);
        L1cam2.SetActive(false);
        cutScene1.SetActive(false);
        HandOverToPlayer();
    }

    private IEnumerator<object?> Level_2_Cutscene()
    {
        L2cam1.SetActive(true);
        yield return Wait.Seconds(3);
        L2cam1.SetActive(false);
        cutScene2.SetActive(false);
        HandOverToPlayer();
    }

    private IEnumerator<object?> Level_3_Cutscene()
    {
        L3cam1.SetActive(true);
        yield return Wait.Seconds(6);
        L3cam1.SetActive(false);
        L3cam2.SetActive(true);
        yield return Wait.Seconds(4);
        L3cam1.SetActive(false);
        L3cam2.SetActive(false);
        cutScene3.SetActive(false);
        HandOverToPlayer();
    }

    private IEnumerator<object?> Level_4_Cutscene()
    {
        L4cam1.SetActive(true);
        yield return Wait.Seconds(6);
        L4cam1.SetActive(false);
        cutScene4.SetActive(false);
        HandOverToPlayer();
    }

    private IEnumerator<object?> Level_5_Cutscene()
    {
        L5cam1.SetActive(true);
        yield return Wait.Seconds(6);
        L5cam1.SetActive(false);
        cutScene5.SetActive(false);
        HandOverToPlayer();
    }

    /// <summary>The end of an opening. A level that ended meanwhile (a rewarded skip) keeps its result on screen.</summary>
    private void HandOverToPlayer()
    {
        if (LevelFinished) return;
        Player.SetActive(true);
        PlayerCamera.SetActive(true);
        ObjectiveBtnClicked();
    }

    /// <summary>The ending a level plays behind its result dialog (on a loss too), or null for none.</summary>
    private IEnumerator<object?>? EndingFor(int level) => level switch
    {
        2 => Level_2_Ending(),
        3 => Level_3_Ending(),
        6 => Level_6_Ending(),
        10 => Level_10_Ending(),
        _ => null,
    };

    private IEnumerator<object?> Level_2_Ending()
    {
        cutScene2b.SetActive(true);
        yield return Wait.Seconds(0);
    }

    private IEnumerator<object?> Level_3_Ending()
    {
        cutScene3b.SetActive(true);
        Player.SetActive(false);
        yield return Wait.Seconds(4);
    }

    private IEnumerator<object?> Level_6_Ending()
    {
        Player.SetActive(false);
        L6_oldchild.SetActive(false);
        cutScene6.SetActive(true);
        yield return Wait.Seconds(2);
    }

    private IEnumerator<object?> Level_10_Ending()
    {
        Player.SetActive(false);
        L10_oldchild.SetActive(false);
        cutScene10.SetActive(true);
        yield return Wait.Seconds(2);
    }
}
