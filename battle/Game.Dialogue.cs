// Game: companion dialogue, tips and the tutorial. Other halves: Game.State.cs, Game.Loop.cs, Game.Shooting.cs, Game.Result.cs, Game.Companions.cs, Game.Feedback.cs, Game.Unused.cs.
using System.Globalization;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Game
{
    /// <summary>Speaker, line, tip and portrait of each companion's introduction.</summary>
    private static readonly (string name, string line, string tip, string portrait)[] Companions =
    [
        ("李賀", "這位兄台，小弟李賀，雖武功不佳但卻可以給你療傷，我助你一臂之力。", "李賀，每5秒為主角加1格血。", ArtPaths.TalkLiHe),
        ("鐵戰", "我鐵戰，會護你周全！你放心戰鬥。", "鐵戰，每15秒提供一次持續5秒的金鐘罩。", ArtPaths.TalkTieZhan),
    ];

    /// <summary>This battle is the player's first: the tutorial opens it and the companions introduce themselves after.</summary>
    private bool in_first_game;

    /// <summary>Opens a companion's introduction (0 or 1; another index keeps the panel's texts) and freezes the battle.</summary>
    public void dealTalk_start(int index)
    {
        ui_talk.SetActive(true);
        talk_index = index;
        if (index is 0 or 1)
        {
            talkText("txt_name").Text = Companions[index].name;
            talkText("txt_info").Text = Companions[index].line;
            // Each speaks with his own face, at the size a boss's portrait shows.
            var picture = talkPicture;
            picture.Sprite = Engine.Resources.Sprite(Companions[index].portrait);
            picture.SetNativeSize();
        }
        Engine.Time.Scale = 0f;
    }

    /// <summary>Closes the dialogue; after a companion's introduction its tip follows.</summary>
    public void btnTalkClose()
    {
        ui_talk.SetActive(false);
        Engine.Time.Scale = 1f;
        if (talk_index is 0 or 1) makeGameTS(Companions[talk_index].tip);
    }

    /// <summary>Opens the tip panel with a text and freezes the battle.</summary>
    public void makeGameTS(string t_str)
    {
        ui_ts.SetActive(true);
        ui_ts.FindChild("txt")!.GetComponent<UiText>()!.Text = t_str;
        Engine.Time.Scale = 0f;
    }

    /// <summary>Closes the tip; after the first companion's tip the second companion speaks.</summary>
    public void btnGameTS_close()
    {
        ui_ts.SetActive(false);
        Engine.Time.Scale = 1f;
        if (talk_index == 0) dealTalk_start(1);
    }

    /// <summary>Shows the boss picture in the dialogue panel and freezes the battle; <paramref name="index"/> is not used.</summary>
    public void dealTalk_end(int index)
    {
        is_talk_end = true;
        ui_talk.SetActive(true);
        var picture = talkPicture;
        picture.Sprite = Engine.Resources.Sprite(ArtPaths.Talk(Logo.all_boss_index));
        picture.SetNativeSize();
        Engine.Time.Scale = 0f;
    }

    /// <summary>Closes the tutorial; in the player's first battle the companions then introduce themselves.</summary>
    public void btnTeach_close()
    {
        Engine.Time.Scale = 1f;
        ui_teach.SetActive(false);
        if (!in_first_game) return;
        in_first_game = false;
        Logo.first_game = 1;
        Engine.Store.SetInt("first_game", 1);
        dealTalk_start(0);
    }

    /// <summary>The first battle of a player opens with the tutorial, the battle frozen behind it.</summary>
    private void openTeach()
    {
        in_first_game = true;
        ui_teach.SetActive(true);
        Engine.Time.Scale = 0f;
    }

    /// <summary>
    /// When the boss comes, its picture is shown only if the companions have introduced themselves in this battle:
    /// closing it then brings back one tip, not the whole introduction.
    /// </summary>
    private void showBossPicture()
    {
        if (talk_index == 1) dealTalk_end(0);
    }

    private UiText talkText(string name) => ui_talk.FindChild(name)!.GetComponent<UiText>()!;

    private UiImage talkPicture => ui_talk.FindChild("img_talk")!.GetComponent<UiImage>()!;
}
