/*
 * Supplies the dialogue of the scam encounters from a fixed table of scripts that share one price.
 * Build fills the table on the first read of All or ForVariant, and the same ScamScript objects
 * are handed out from then on, so callers should treat their writable fields as read-only. A
 * stored variant number picks the script through ForVariant. Texts that carry a placeholder go
 * through WithPrice before they are shown, which keeps the amount in one constant.
 */
namespace Easel.Content;

/// <summary>One scammer's script; "{0}" in the offer, the ask and the loss message is the price.</summary>
public sealed class ScamScript
{
    public string Name = "";
    public string Avatar = "";
    public string Msg1 = "";
    public string Msg2 = "";
    public string Msg3 = "";
    public string Msg4 = "";
    public string Accept = "";
    public string PayAsk = "";
    public string AfterPay = "";
    public string Blocked = "";
    public string Realize = "";
    public string LogScammed = "";
    public string Refuse = "";
    public string Beg = "";
    public string GiveUp = "";
    public string LogRefused = "";
}

/// <summary>The too-good-to-be-true offers a stranger makes once per play-through.</summary>
public static class ScamScriptPool
{
    /// <summary>What every scam asks for.</summary>
    public const int ScamCost = 100;

    /// <summary>
    /// Lazy in its default mode lets one thread run Build while others wait for the finished array.
    /// </summary>
    private static readonly Lazy<ScamScript[]> _all = new(Build);

    public static IReadOnlyList<ScamScript> All => _all.Value;

    /// <summary>The script of a saved variant; a value out of range wraps round instead of failing.</summary>
    public static ScamScript ForVariant(int variant)
    {
        // The remainder keeps the sign of the dividend in C#, so n is added before the second
        // remainder. With three scripts, -1 gives -1, then 2, the last script, and 4 gives 1. A
        // plain variant % n would index below zero.
        var n = _all.Value.Length;
        return _all.Value[(variant % n + n) % n];
    }

    /// <summary>Puts the price into a script text.</summary>
    public static string WithPrice(string text) => string.Format(text, ScamCost);

    /// <summary>
    /// The position in this array is the variant number, so reordering rows changes which script a
    /// saved variant shows. Adding a row also moves wrapped values.
    /// </summary>
    private static ScamScript[] Build() =>
    [
        new()
        {
            // Other amounts in the texts, such as 998 or 20, are literal and don't follow
            // ScamCost.
            Name = "艺考名师·李老师",
            Msg1 = "同学你好！刷到你的作品了，很有灵气，就是基本功还差一点火候。",
            Msg2 = "我是某美术培训学校的李老师，带过的学生好多都进了知名美院，签约了大公司。",
            Msg3 = "我们的名师速成班原价998金，今天给你内部名额，只要{0}金！",
            Msg4 = "名额只剩最后两个，今晚十二点截止，报名包你三个月接单翻倍！",
            Accept = "那……我报一个吧。",
            PayAsk = "好的！直接转{0}金到我个人账户，我马上拉你进内部群，课表随后发你。",
            AfterPay = "收到！稍等，我去给你开通权限～",
            Blocked = "对方已开启好友验证，无法发送消息",
            Realize = "……连学校的名字都没说过，我怎么就信了。",
            LogScammed = "被骗了 {0} 金币！所谓的培训班根本不存在…",
            Refuse = "不用了谢谢，我先自己练。",
            Beg = "别呀同学，错过这次真的要后悔的，我再给你便宜20金？",
            GiveUp = "行吧，好心当成驴肝肺。",
            LogRefused = "机智地拒绝了可疑的培训机构推销",
        },
        new()
        {
            Name = "海外代购·小美",
            Msg1 = "亲～看你是画画的，你的作品好好看呀！",
            Msg2 = "我是做海外代购的小美，专门帮画师带进口数位板配件。",
            Msg3 = "现在有一套限量版配件，专柜要1500，先付{0}金定金就给你留一套！",
            Msg4 = "这批货特别抢手，今天不定明天就没了，保证正品！",
            Accept = "听起来挺划算的，我要一套。",
            PayAsk = "好嘞～先转{0}金定金给我，不走平台，省手续费，到货再付尾款哦。",
            AfterPay = "定金收到啦，等我发货通知～",
            Blocked = "该用户已注销账号",
            Realize = "不走平台、先付定金……每一步都是坑，我却一步步踩进去了。",
            LogScammed = "被骗了 {0} 金币！所谓的海外配件根本不存在…",
            Refuse = "不用了谢谢，我还是去正规店里买。",
            Beg = "亲再考虑一下嘛，就剩这一套了，错过真没有了！",
            GiveUp = "好吧，那你以后别后悔哦。",
            LogRefused = "机智地拒绝了可疑的配件代购",
        },
        new()
        {
            Name = "赛事组委·王主任",
            Msg1 = "恭喜您！您的作品在初评中表现突出！",
            Msg2 = "我是「全国青年画师大赛」组委会的王主任。",
            Msg3 = "您已被直接推荐进入决赛，冠军奖金5000！只需缴纳{0}金评审费即可确认名额。",
            Msg4 = "决赛名额今天就要锁定，逾期视为自动放弃，保证入围！",
            Accept = "太好了！我要参加。",
            PayAsk = "请将{0}金评审费转到组委会工作人员账户，备注您的姓名，我们马上给您发参赛证书。",
            AfterPay = "已收到，请留意后续通知。",
            Blocked = "「全国青年画师大赛」官网已无法访问",
            Realize = "我根本没报名过这个比赛……天上哪会掉馅饼。",
            LogScammed = "被骗了 {0} 金币！所谓的画师大赛根本是假的…",
            Refuse = "不用了谢谢，我没报名过这个比赛。",
            Beg = "机会难得，多少画师求都求不来，您再想想？",
            GiveUp = "那就视为您自动放弃了。",
            LogRefused = "机智地拒绝了可疑的比赛邀请",
        },
    ];
}
