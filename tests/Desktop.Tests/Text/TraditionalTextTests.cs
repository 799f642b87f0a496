namespace Feidao.Tests;

/// <summary>
/// The game is written in Traditional Chinese: a simplified character slipped into a text (持续 for 持續) reads as a
/// mistake to its players, and the font draws it without complaint, so only a look at the texts finds it.
/// </summary>
public class TraditionalTextTests
{
    /// <summary>
    /// Simplified forms that stand in common words and are no form of Traditional writing (their traditional
    /// characters differ): 這們個來時說為對會發經過…
    /// </summary>
    private const string SimplifiedOnly =
        "这们个来时说为对会发经过还进动开关门长东车马鸟鱼见贝页风飞龙头实现点战击剑胜败级获钱银两杀敌伤护钟续复视频观奖赏励" +
        "镇铺驿选择设声乐启继离难险领场么间没话请让给谢认识记忆读写书图画数无储档宝药爱国华汉语学习热兴举区医产应该与专业丝" +
        "严临丽义乌乡买乱争亏亚亲亿仅从仓仪价众优伟传伦伪侦侧债倾偿儿党兰养兽军农决况冻净减凤创则刚别剧劝办劳势协单卖卫却厂" +
        "厅历压县参双变叶号叹吓吗员听响围园圣坏块坚坛处备夺妇妈孙宫宽宾寻导将尔尘层属岁岛岭师帅带帮广库废异弃张弹归当录径忧" +
        "怀态总恶恼惊惧惨戏户执扩扫扬报挡挥损换掷摆断旧显暂术权条杨极构枪标栏树样桥梦检楼欢残毁毕气汇汤沟泪测济浓润涨渐温湾" +
        "湿满灭灯灵炉炼烧状独猎献环疗盖盘监盗码确礼祸积称稳穷竞笔节简类粮紧纪约纯纸线练组细终结绝统绩维绿缓编缘网罗罚职联脑" +
        "脚脸艺苏荣营虽补装规觉触计订讨训议讯讲许论访证评诉词试诗详课谁调谈谓贵费贴资购赛赢赶转轮软轻较输边达运远违连迟适递" +
        "遗邮释针钢铁铃链锁锋键镜闪闭问闹闻阁阅队阳阴阵阶际陆陈随隐雾静顶项顺须顾顿预题颜饭饮馆驱驾验骑鸣齐龟刹剂坝奋娱尝峡" +
        "弯彻恋惯拥拟摊撑烦犹狮玛疯痒础窃辅辈辑趋跃践踪轨邻阔黄";

    /// <summary>Where the game's words stand: its own folders, the program, and the window it opens (its title).</summary>
    private static readonly string[] Shown = [.. GameTexts.GameFolders, "app", "platform/Desktop"];

    private static IEnumerable<string> SimplifiedIn(string text) =>
        text.Where(c => SimplifiedOnly.Contains(c)).Select(c => c.ToString()).Distinct();

    [Theory]
    [InlineData("每15秒提供一次持续5秒的金鐘罩。", "续")]
    [InlineData("银两不足", "银|两")]
    [InlineData("每15秒提供一次持續5秒的金鐘罩。", "")]
    [InlineData("後裡於雲乾面", "")] // characters that are Traditional too, in other words
    public void The_check_finds_simplified_characters_and_passes_traditional_ones(string text, string found)
    {
        Assert.Equal(found.Split('|', StringSplitOptions.RemoveEmptyEntries), SimplifiedIn(text));
    }

    [Fact]
    public void No_text_the_game_shows_holds_a_simplified_character()
    {
        var texts = GameTexts.In(Shown);
        var found = texts.SelectMany(t => SimplifiedIn(t.Text).Select(c => $"'{c}' in {t.Where}: \"{t.Text}\"")).Distinct().ToList();
        Assert.True(found.Count == 0, "Simplified characters in Traditional Chinese texts:\n" + string.Join("\n", found.Take(40)));
        // The shop's and the battle's words were among those read.
        Assert.Contains(texts, t => t.Text.Contains("兵器鋪"));
        Assert.Contains(texts, t => t.Text.Contains("金鐘罩"));
    }
}
