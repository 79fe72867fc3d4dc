/*
 * Builds character content as JSON from the tables held in this class and hands it to a
 * ContentTree. Write is the entry point: it emits one CharacterMaster per row of Types, joining in
 * the life stories for that race and sex and the full set of personality talk, then the condition
 * assets, then the rated table that refers to them by path, and last the bilingual texts for four
 * tables. The tables are linked only by matching strings and by position, so a renamed condition,
 * race or talk line has to be changed on both sides. The static tables are only read, and the JSON
 * is built anew on each run.
 */
using System.Text.Json.Nodes;
using static Waystead.ContentGen.Json;

namespace Waystead.ContentGen;

/// <summary>
/// The character types, the conditions, the random-condition table and the adventurers' keyed texts
/// (keys already in a table are kept as they are).
/// </summary>
public static class Characters
{
    /// <summary>
    /// Last argument of the content.Write calls in this class; the AddMissing calls do not take it.
    /// Inside the loop over Types, t.Name is something else: the asset name of one character type.
    /// </summary>
    private const string Name = "characters";
    /// <summary>
    /// Shared by Condition, which writes the assets, and Rate, which points at them, so both build
    /// the same path: "Bruise" gives Assets/Model/Character/CharacterConditionStatus/Bruise.asset.
    /// The trailing slash is needed because the name is appended directly.
    /// </summary>
    private const string ConditionFolder = "Assets/Model/Character/CharacterConditionStatus/";

    /// <summary>
    /// Runs straight through with no rollback: an exception partway leaves the earlier
    /// content.Write calls already made.
    /// </summary>
    public static void Write(ContentTree content)
    {
        // Talk is the same for all types, while lives depend on race and sex, so HumanMan and
        // HumanManVeteran get the same four stories.
        foreach (var t in Types)
        {
            // Single demands exactly one Lives entry for the pair. A row in Types with a new race,
            // or a second Lives entry for an existing pair, throws InvalidOperationException here,
            // after the types before it have been written.
            var lives = Lives.Single(l => l.Race == t.Race && l.IsMan == t.IsMan).Lives;
            // The ability object goes through Copy because a JsonNode can have only one parent and
            // the one in Types stays in a static table. TalkMasters is called once per type for
            // the same reason: one array could not be attached to eight assets. imageLevel is 1
            // for the level 2 veterans as well.
            content.Write($"Assets/Model/Character/{t.Name}.asset", "CharacterMaster", D(
                ("level", t.Level), ("imageLevel", 1), ("race", t.Race), ("isMan", t.IsMan),
                ("jobMaster", "Assets/Model/Character/Job/Adventurer.asset"),
                ("unavailableJobKinds", L(t.Unavailable)), ("ability", Copy(t.Ability)),
                ("characterTalkMasters", TalkMasters()),
                ("earlyLives", L(lives.Select(l => (JsonNode?)D(("LCDetail", Messages(l.Ja, l.En))))))), Name);
        }
        WriteConditions(content);
        // The rates are plain numbers, not shares of 100: the physical list adds up to 44 and the
        // mental list to 20. Conditions absent from both lists, such as Fracture or LostEye, can
        // still be named as the next stage of a listed one.
        content.Write("CharacterCondition", "CharacterConditionsMaster", D(
            ("physicsConditions", L(Rate("Bruise", 10), Rate("Wound", 10), Rate("Sprain", 8), Rate("EyeInjury", 5), Rate("CrushedArm", 4), Rate("Numbness", 4), Rate("DeepWound", 3))),
            ("mentalConditions", L(Rate("Fear", 10), Rate("Silence", 5), Rate("Frenzy", 3), Rate("Curse", 2)))), Name);
        // Each key table goes to the text table named beside it. Because keys already present are
        // kept, changing a text below does not alter a table that already holds its key.
        TextTables.AddMissing(content, "Character", CharacterKeys);
        TextTables.AddMissing(content, "System", SystemKeys);
        TextTables.AddMissing(content, "Adventure", AdventureKeys);
        TextTables.AddMissing(content, "Equip", EquipKeys);
    }

    /// <summary>
    /// Builds a fresh array on each call, one object per personality in the order of Talk, so the
    /// caller can attach the result to a new parent.
    /// </summary>
    private static JsonArray TalkMasters()
    {
        var talks = new JsonArray();
        foreach (var (personality, lines) in Talk)
        {
            var t = D(("personality", personality));
            for (var i = 0; i < Fields.Length; i++) t[Fields[i]] = Messages(lines[i].Ja, lines[i].En);
            talks.Add(t);
        }
        return talks;
    }

    /// <summary>
    /// Only builds a path and does not check that the asset exists, so name has to match, letter
    /// for letter, a name passed to Condition.
    /// </summary>
    private static JsonObject Rate(string name, int rate) =>
        D(("characterConditionStatusMaster", ConditionFolder + name + ".asset"), ("rate", rate));

    /// <summary>
    /// Writes one condition asset; the optional parameters hold the common case, so a call names
    /// only what differs. The four texts run Japanese name, English name, Japanese detail, English
    /// detail, and swapping any of them still compiles. No call sets start, bad or good, so all
    /// conditions share 1, 3 and 10; changing one of those defaults changes every asset.
    /// </summary>
    private static void Condition(ContentTree content, string name, string jp, string en, string djp, string den, string kind, int level,
        int value = 0, int speed = 1, string res = "PhysicalStrength", int start = 1, int dead = 6, string battle = "None", string show = "None",
        string nxt = "", int regular = 0, int bad = 3, int good = 10)
    {
        // Picks the Japanese verb from kind, not from name: injuries are sustained, other states
        // are fallen into. Bruise has kind MinusAvoid and gives "%1は打撲を負った。", while Fear gives
        // "%1は恐怖に陥った。". The English sentence is the same for both. A new injury whose kind does
        // not start with "Minus" has to be added to this test.
        var injury = kind.StartsWith("Minus", StringComparison.Ordinal) || kind is "LostArm" or "LostEye";
        // The onset message has the condition's name built in, leaving %1 for the sufferer,
        // whereas the recovery text is identical for all conditions and takes the name as %2. nxt
        // is written as the bare condition name, such as Sprain, without the folder and extension
        // that Rate adds.
        content.Write(ConditionFolder + name + ".asset", "CharacterConditionStatusMaster", D(
            ("LCName", Titles(jp, en)), ("LCDetail", Messages(djp, den)),
            ("LCOnsetMessage", Messages(injury ? $"%1は{jp}を負った。" : $"%1は{jp}に陥った。", $"{en} afflicts %1.")),
            ("LCRecoveryMessage", Messages("%1の%2が治った。", "%1 has recovered from %2.")),
            ("kind", kind), ("level", level), ("value", value), ("regularlyDamage", regular), ("progressSpeed", speed), ("resistance", res),
            ("badPoint", bad), ("goodPoint", good), ("startLevel", start), ("deadLevel", dead), ("battleAddEffectKind", battle),
            ("nextConditionMaster", nxt), ("showEffectKind", show)), Name);
    }

    /// <summary>
    /// One row of Types. Race and IsMan together are the lookup key into Lives, and Name becomes
    /// the asset's file name, so it has to be unique. It is unrelated to the kind string of a
    /// condition.
    /// </summary>
    private sealed record Kind(string Name, string Race, bool IsMan, int Level, JsonObject Ability, string[] Unavailable);

    // The talk lines of each personality, in the order of the line fields.
    private static readonly string[] Fields = ["LCReturnLeaderTalk", "LCReturnFearTalk", "LCReturnFearMemberTalk", "LCLeavePartyTalk", "LCMapCreatorTalk", "LCFoundChestTalk", "LCFoundDoorLeaderTalk", "LCRestTalk", "LCFoundMonsterTalk", "LCFoundMonsterCritTalk", "LCCriticalHitTalk", "LCReceivedCriticalTalk", "LCNoTorchLeaderTalk"];

    /// <summary>
    /// Each personality's lines must follow the order of Fields, since nothing labels them: two
    /// swapped lines still compile but are spoken in the wrong situation. The personality names
    /// also appear as keys in CharacterKeys, which supplies their display texts.
    /// </summary>
    private static readonly (string Personality, (string Ja, string En)[] Lines)[] Talk =
    [
        ("Reckless",
        [
            ("まだ暴れ足りないが、今日はここまでだ！", "Not done smashing yet, but that's enough for today!"),
            ("……くそっ、引くぞ！今だけだからな！", "...Damn it, fall back! Just this once!"),
            ("おい、震えてる場合か？……わかった、戻るぞ。", "Shaking? Now? ...Fine, we head back."),
            ("つまらん。俺は一人でも行く！", "Boring. I'll go on my own!"),
            ("地図？進んだ道が地図だ！", "A map? The road we charged down is the map!"),
            ("宝箱だ！ぶち開けてやる！", "A chest! I'll bash it open!"),
            ("扉か。蹴破ればいい！", "A door. Just kick it in!"),
            ("休むのは性に合わんが……少しだけな。", "Resting isn't my style... but just a bit."),
            ("敵だ！突っ込むぞ！", "Enemies! Charge!"),
            ("あいつは知ってる！ぶっ飛ばし方もな！", "I know that one! And how to flatten it!"),
            ("どうだ、見たか！", "How's that? Did you see it?!"),
            ("効いたぜ……倍にして返す！", "That stung... I'll pay it back double!"),
            ("松明がない？暗闇ごと殴ればいい……いや、戻るか。", "No torches? I'll punch the dark... no, let's go back."),
        ]),
        ("Egotistical",
        [
            ("この私が帰ると決めた。従いなさい。", "I have decided we return. Follow me."),
            ("私の身に何かあっては大損失だ。帰るぞ。", "Losing me would be a tragedy. We return."),
            ("怖いなら君だけ帰ればいい。……まあ、付き合ってやろう。", "Go home if you're scared. ...Well, I'll indulge you."),
            ("私の才能はここでは活かせないようだ。", "My talents are wasted here."),
            ("私の描く地図に間違いはない。", "A map drawn by me is never wrong."),
            ("宝は当然、私のものだ。", "The treasure is mine, naturally."),
            ("扉の先は私が最初に見る。", "I shall be the first to see what lies beyond."),
            ("休憩だ。私の体力は貴重なのでね。", "A rest. My stamina is precious."),
            ("私の引き立て役が現れたか。", "Ah, extras have come to make me shine."),
            ("あれは私の知る魔物だ。感謝したまえ。", "I know that monster. You may thank me."),
            ("当然の結果だ。", "As expected of me."),
            ("私に傷を……許さん！", "You dare wound me?! Unforgivable!"),
            ("松明を忘れたのは誰だ？私ではない。戻るぞ。", "Who forgot the torches? Not me. We turn back."),
        ]),
        ("Sociable",
        [
            ("みんな無事でよかった！帰ってお祝いしよう！", "So glad everyone's safe! Let's go home and celebrate!"),
            ("ちょっと怖くなっちゃった……みんなで帰ろう？", "I got a little scared... let's all go home?"),
            ("大丈夫？無理しないで、一緒に帰ろう。", "Are you okay? Don't push it, let's go back together."),
            ("みんな、ありがとう。またどこかで会おうね！", "Thanks, everyone. Let's meet again somewhere!"),
            ("みんなで描いた地図、宝物だね。", "A map we drew together. That's a treasure."),
            ("宝箱！みんなで分けようね！", "A chest! Let's share it with everyone!"),
            ("扉があるよ！みんな、準備はいい？", "There's a door! Everyone ready?"),
            ("休憩しよう！お菓子持ってきたんだ。", "Break time! I brought snacks."),
            ("敵だよ！みんな、気をつけて！", "Enemies! Careful, everyone!"),
            ("あれ、知ってる魔物だ！弱点を教えるね！", "I know that monster! Let me tell you its weak spot!"),
            ("やった！みんなのおかげだよ！", "Yes! Thanks to all of you!"),
            ("いたた……でも平気、みんながいるから！", "Ouch... but I'm fine, you're all here!"),
            ("松明がないと何も見えないね。帰って準備し直そう。", "Can't see a thing without torches. Let's go back and prepare."),
        ]),
        ("Cautious",
        [
            ("ここが引き際です。無理は禁物。", "This is where we stop. No reckless pushing."),
            ("嫌な予感がします……すぐに戻りましょう。", "I have a bad feeling... let's go back at once."),
            ("顔色が悪いですよ。戻るのが賢明です。", "You look pale. Returning is wise."),
            ("私には危険すぎる旅でした。失礼します。", "This journey is too dangerous for me. Excuse me."),
            ("通った道はすべて記録しました。", "I've recorded every path we took."),
            ("罠かもしれません。慎重に。", "It may be trapped. Carefully."),
            ("扉の向こうの音を確かめてから進みましょう。", "Let's listen at the door before we go on."),
            ("休める時に休んでおきましょう。", "Rest while we can."),
            ("敵です。まず様子を見ましょう。", "Enemies. Let's watch them first."),
            ("あの魔物の手口は知っています。落ち着いて。", "I know that monster's tricks. Stay calm."),
            ("……うまくいきましたね。", "...That went well."),
            ("くっ……油断しました。", "Ugh... I let my guard down."),
            ("松明なしでは進めません。引き返しましょう。", "We can't go on without torches. Let's turn back."),
        ]),
        ("Rational",
        [
            ("得られる成果と危険を比べた結果、帰還が最善だ。", "Weighing gain against risk, returning is optimal."),
            ("損耗率が許容値を超えた。撤退する。", "Our losses exceed the acceptable rate. Withdrawing."),
            ("その状態では効率が落ちる。戻るべきだ。", "In that state you'll be inefficient. We should return."),
            ("このパーティーでの私の役割は終わった。", "My role in this party is complete."),
            ("地形の傾向が見えてきた。記録しておく。", "A pattern in the terrain is emerging. Noting it."),
            ("宝箱か。罠の可能性は三割といったところだ。", "A chest. About a thirty percent chance of a trap."),
            ("扉の構造からして、奥は広い部屋だろう。", "From its build, there's a large room beyond this door."),
            ("体力の回復は次の行動の前提だ。休もう。", "Recovery is a precondition for what comes next. We rest."),
            ("敵影確認。数と配置を把握する。", "Enemies sighted. Assessing numbers and positions."),
            ("記録にある魔物だ。対処法は分かっている。", "A monster on record. The counter is known."),
            ("計算通りだ。", "Exactly as calculated."),
            ("想定外の一撃だ……修正する。", "An unexpected blow... adjusting."),
            ("光源がなければ探索は成立しない。帰還する。", "Without light, exploration is impossible. Returning."),
        ]),
        ("Neurotic",
        [
            ("も、もう帰ろう？ね？お願いだから。", "C-can we go home now? Please?"),
            ("無理無理無理！もう帰る！", "No, no, no! I'm going home!"),
            ("あなたも怖いんでしょ？帰ろうよ……", "You're scared too, right? Let's go back..."),
            ("もう耐えられない……ごめんなさい。", "I can't take it anymore... I'm sorry."),
            ("この道、本当に合ってる……？", "Is this really the right way...?"),
            ("宝箱……開けたら何か出てくるんじゃ……", "A chest... what if something jumps out..."),
            ("扉の向こうに何かいたらどうしよう……", "What if something's behind that door..."),
            ("休憩……でも、眠れそうにない……", "A rest... but I don't think I can sleep..."),
            ("ひっ！て、敵！", "Eek! E-enemies!"),
            ("あれ、前に本で見た……怖いやつだ……", "I saw that one in a book... it's a scary one..."),
            ("あ、当たった……！", "I-I hit it...!"),
            ("痛い痛い！もうだめかも……", "It hurts! I think I'm done for..."),
            ("暗い……松明がない……帰りたい……", "It's dark... no torches... I want to go home..."),
        ]),
        ("Emotional",
        [
            ("今日はもう胸がいっぱい！帰ろう！", "My heart is full for today! Let's go home!"),
            ("うわああ、怖いよお！帰るう！", "Waaah, I'm scared! I'm going home!"),
            ("泣きそうな顔しないで……一緒に帰ろう！", "Don't look like you're about to cry... let's go back together!"),
            ("もう知らない！私、抜けるから！", "I don't care anymore! I'm leaving!"),
            ("見て、この景色！地図に描いておかなきゃ！", "Look at this view! I have to put it on the map!"),
            ("宝箱だー！どきどきする！", "A treasure chest! My heart's racing!"),
            ("扉だ！何があるのかな、わくわく！", "A door! I wonder what's inside, how exciting!"),
            ("はあ……ちょっと休ませて……", "Phew... let me rest a little..."),
            ("出たな！許さないんだから！", "There you are! I won't forgive you!"),
            ("あの魔物！前にひどい目にあったんだから！", "That monster! It gave me such a hard time before!"),
            ("やったー！最高！", "Yay! The best!"),
            ("痛ったーい！もう怒った！", "Owww! Now I'm angry!"),
            ("真っ暗じゃない！松明、誰か持ってきてよ！", "It's pitch black! Somebody bring a torch!"),
        ]),
    ];

    /// <summary>
    /// One entry per pair of race and sex used in Types. The stories use "he" or "she" and words
    /// such as "daughter", so they cannot be moved between entries unedited. The number of stories
    /// in an entry is free, as Write converts however many it finds.
    /// </summary>
    private static readonly (string Race, bool IsMan, (string Ja, string En)[] Lives)[] Lives =
    [
        ("Human", true,
        [
            ("港町の漁師の家に生まれ、嵐で父を亡くしてから剣を取った。", "Born to a fisherman's family in a harbour town, he took up the sword after a storm took his father."),
            ("農村の三男坊。畑を継げず、一旗揚げようと町へ出てきた。", "The third son of a farming village. With no field to inherit, he came to town to make his name."),
            ("元は貴族の従者だったが、主の没落とともに冒険者になった。", "Once a noble's attendant, he became an adventurer when his master's house fell."),
            ("鍛冶屋の見習いをしていたが、自分の打った剣を試したくなった。", "A blacksmith's apprentice who wanted to test the swords he forged himself."),
        ]),
        ("Human", false,
        [
            ("宿屋の娘として育ち、旅人の話に憧れて家を出た。", "Raised as an innkeeper's daughter, she left home longing for the tales of travellers."),
            ("修道院で育ったが、祈るだけでは誰も救えないと知った。", "Brought up in a convent, she learned that prayer alone saves no one."),
            ("行商人の母と国中を巡り、道と危険を覚えた。", "She travelled the land with her peddler mother and learned the roads and their dangers."),
            ("村を襲った魔物を追い払った夜から、冒険者を志している。", "Ever since the night she drove off the monster that raided her village, she has meant to adventure."),
        ]),
        ("Elf", true,
        [
            ("森の奥の里で百年を過ごし、外の世界を見に来た。", "He spent a hundred years in a village deep in the forest and came to see the world outside."),
            ("里の掟を破って人間の町に出た、変わり者のエルフ。", "An odd elf who broke the village's law to come to the towns of men."),
            ("古い魔法の書を探して旅を続けている。", "He travels on in search of an ancient book of magic."),
            ("弓の腕を競う祭りで負け、修行の旅に出た。", "Beaten at the archery festival, he set out on a journey of training."),
        ]),
        ("Elf", false,
        [
            ("森の精霊の声を聞いて育ち、その導きで町へ来た。", "She grew up hearing the forest spirits, and their guidance brought her to town."),
            ("人間の友を探して里を出たが、まだ会えていない。", "She left her village to find a human friend and has yet to meet them."),
            ("薬草の知識を広めるため、旅の冒険者になった。", "She became a travelling adventurer to spread her knowledge of herbs."),
            ("長い寿命を退屈に思い、刺激を求めて里を飛び出した。", "Bored by her long life, she ran from her village in search of excitement."),
        ]),
    ];

    /// <summary>
    /// Each Veteran row repeats the race, sex and unavailable jobs of its base row at level 2, with
    /// every ability higher: HumanMan has hp 12 and power 8, its veteran 16 and 11. The rows are
    /// independent, so a change to a base type has to be carried over by hand.
    /// </summary>
    private static readonly Kind[] Types =
    [
        new("HumanMan", "Human", true, 1, D(("hp", 12), ("mp", 2), ("power", 8), ("physicalStrength", 8), ("magicPower", 2), ("agility", 5), ("dexterity", 5), ("insight", 3)), []),
        new("HumanWoman", "Human", false, 1, D(("hp", 10), ("mp", 4), ("power", 6), ("physicalStrength", 6), ("magicPower", 4), ("agility", 6), ("dexterity", 6), ("insight", 4)), []),
        new("ElfMan", "Elf", true, 1, D(("hp", 8), ("mp", 6), ("power", 5), ("physicalStrength", 4), ("magicPower", 7), ("agility", 7), ("dexterity", 7), ("insight", 6)), ["WarriorAxe1", "WarriorLargeSword1"]),
        new("ElfWoman", "Elf", false, 1, D(("hp", 7), ("mp", 8), ("power", 4), ("physicalStrength", 4), ("magicPower", 8), ("agility", 7), ("dexterity", 6), ("insight", 7)), ["WarriorAxe1", "WarriorLargeSword1"]),
        new("HumanManVeteran", "Human", true, 2, D(("hp", 16), ("mp", 3), ("power", 11), ("physicalStrength", 11), ("magicPower", 3), ("agility", 7), ("dexterity", 7), ("insight", 5)), []),
        new("HumanWomanVeteran", "Human", false, 2, D(("hp", 14), ("mp", 6), ("power", 8), ("physicalStrength", 8), ("magicPower", 6), ("agility", 8), ("dexterity", 8), ("insight", 6)), []),
        new("ElfManVeteran", "Elf", true, 2, D(("hp", 11), ("mp", 9), ("power", 7), ("physicalStrength", 6), ("magicPower", 10), ("agility", 9), ("dexterity", 9), ("insight", 9)), ["WarriorAxe1", "WarriorLargeSword1"]),
        new("ElfWomanVeteran", "Elf", false, 2, D(("hp", 10), ("mp", 11), ("power", 6), ("physicalStrength", 5), ("magicPower", 11), ("agility", 9), ("dexterity", 8), ("insight", 10)), ["WarriorAxe1", "WarriorLargeSword1"]),
    ];

    /// <summary>
    /// The nxt names form chains: Bruise, Sprain, Fracture, DeepWound; Wound, DeepWound; EyeInjury,
    /// LostEye; CrushedArm, LostArm; and Silence, Fear, BattleFear, Frenzy. Each nxt must be a name
    /// written here, which nothing checks. The conditions with speed 0 have no nxt. Levels usually
    /// rise along a chain, but Silence at 1 leads to Fear at 0, so do not rely on that.
    /// </summary>
    private static void WriteConditions(ContentTree content)
    {
        // Bodily conditions leave res at its default, PhysicalStrength.
        Condition(content, "Bruise", "打撲", "Bruise", "体を強く打ち、身のこなしが鈍っている。", "A hard knock that slows every dodge.", "MinusAvoid", 0, value: 1, speed: 1, nxt: "Sprain");
        Condition(content, "Sprain", "捻挫", "Sprain", "足をくじき、素早く動けない。", "A twisted ankle; quick moves hurt.", "MinusAgility", 1, value: 2, speed: 1, nxt: "Fracture");
        Condition(content, "Fracture", "骨折", "Fracture", "骨が折れ、すべての力が落ちている。", "A broken bone that saps every ability.", "MinusRandAbility", 3, value: 2, speed: 2, nxt: "DeepWound");
        Condition(content, "Wound", "傷", "Wound", "浅い傷。放っておくと悪化する。", "A shallow cut that worsens if left alone.", "MinusRandAbility", 0, value: 0, speed: 1, nxt: "DeepWound");
        // Both wound chains end here, from Fracture at level 3 and straight from Wound at level 0.
        // It is the only condition that sets regular, and the only one that lowers dead, from 6 to
        // 5.
        Condition(content, "DeepWound", "深手", "Deep wound", "命に関わる深い傷。治らなければ死に至る。", "A deep wound; untreated, it is fatal.", "MinusRandAbility", 4, value: 3, speed: 1, dead: 5, regular: 1);
        Condition(content, "EyeInjury", "目の負傷", "Eye injury", "目を傷め、狙いが定まらない。", "An injured eye that spoils the aim.", "MinusHitRate", 1, value: 2, speed: 1, nxt: "LostEye");
        // Permanent loss is expressed by speed 0 and no nxt. The kind LostEye is also one of the
        // two names the injury test in Condition lists explicitly, so renaming it would change the
        // onset wording.
        Condition(content, "LostEye", "隻眼", "Lost eye", "片目を失った。もう元には戻らない。", "One eye is lost for good.", "LostEye", 5, value: 0, speed: 0, show: "Blind");
        Condition(content, "CrushedArm", "腕の粉砕", "Crushed arm", "腕を砕かれた。治らなければ失うことになる。", "A crushed arm that will be lost unless treated.", "MinusRandAbility", 2, value: 1, speed: 1, nxt: "LostArm");
        Condition(content, "LostArm", "隻腕", "Lost arm", "片腕を失った。もう元には戻らない。", "An arm is lost for good.", "LostArm", 6, value: 0, speed: 0, show: "Crush");
        // Listed among the physical conditions, but its kind, Paralysis, is not an injury kind, so
        // its onset uses the "fallen into" wording.
        Condition(content, "Numbness", "麻痺", "Numbness", "体の自由が利かず、戦いで動けなくなる。", "A creeping numbness that can freeze the body in battle.", "Paralysis", 3, speed: 1, battle: "Paralysis");
        Condition(content, "Petrification", "石化", "Petrification", "体が石に変わってしまった。", "The body has turned to stone.", "Stone", 8, speed: 0, battle: "Stone");
        // From here on the conditions pass Insight as res; these include all four in the mental
        // list, so a new mental condition has to set it explicitly to match.
        Condition(content, "Fear", "恐怖", "Fear", "魔物への恐怖が心に残っている。", "A fear of monsters lingers in the heart.", "Fear", 0, speed: 1, res: "Insight", nxt: "BattleFear", show: "BeSurprised");
        Condition(content, "BattleFear", "戦闘恐怖", "Battle fright", "戦いが始まると体がすくんでしまう。", "The body freezes when a battle begins.", "BattleFear", 2, speed: 2, res: "Insight", nxt: "Frenzy", show: "BeSurprised");
        Condition(content, "Frenzy", "錯乱", "Frenzy", "正気を失い、敵味方の区別がつかない。", "Reason is lost; friend and foe look the same.", "Frenzy", 4, speed: 2, res: "Insight", battle: "Confusion");
        // kind is Silent but the battle effect is Silence. They fill two separate fields, so one
        // spelling cannot stand in for the other.
        Condition(content, "Silence", "失声", "Lost voice", "声が出ず、呪文を唱えられない。", "No voice left to speak a spell.", "Silent", 1, speed: 1, res: "Insight", nxt: "Fear", battle: "Silence");
        Condition(content, "Curse", "呪い", "Curse", "呪われ、傷も魔力も癒えない。", "A curse that lets neither wounds nor magic heal.", "Curse", 5, speed: 0, res: "Insight", battle: "Curse");
    }

    /// <summary>
    /// Keys are identifiers and need not resemble the English text: PhysicalStrength shows as
    /// "Stamina", FootWorker as "Halfling" and Neurotic as "Nervous". Reword the text, not the key.
    /// Dwarf and FootWorker have names here although no row of Types uses those races.
    /// </summary>
    private static readonly (string Key, string Ja, string En)[] CharacterKeys =
    [
        ("Level", "レベル", "Level"),
        ("Race", "種族", "Race"),
        ("Job", "ジョブ", "Job"),
        ("Personality", "性格", "Personality"),
        ("Hp", "HP", "HP"),
        ("Mp", "MP", "MP"),
        ("Power", "腕力", "Power"),
        ("PhysicalStrength", "体力", "Stamina"),
        ("MagicPower", "魔力", "Magic"),
        ("Agility", "敏捷度", "Agility"),
        ("Dexterity", "器用度", "Dexterity"),
        ("Insight", "洞察力", "Insight"),
        ("Human", "人間", "Human"),
        ("Dwarf", "ドワーフ", "Dwarf"),
        ("Elf", "エルフ", "Elf"),
        ("FootWorker", "小人", "Halfling"),
        ("Reckless", "無鉄砲", "Reckless"),
        ("Egotistical", "自己中心的", "Egotistical"),
        ("Sociable", "社交的", "Sociable"),
        ("Cautious", "慎重", "Cautious"),
        ("Rational", "合理的", "Rational"),
        ("Neurotic", "神経質", "Nervous"),
        ("Emotional", "感情的", "Emotional"),
        ("None", "なし", "None"),
        ("SharedJoy", "喜びを分かち合った", "Shared a joy"),
        ("SharedSorrow", "悲しみを分かち合った", "Shared a sorrow"),
        ("Conflict", "衝突した", "Clashed"),
        ("Support", "支え合った", "Stood by each other"),
        ("Betrayal", "裏切られた", "Was betrayed"),
        ("VictoryTogether", "共に勝利した", "Won together"),
        ("FailureTogether", "共に失敗した", "Failed together"),
        ("JokeShared", "冗談を言い合った", "Shared a joke"),
        ("StrategyClash", "作戦で対立した", "Disagreed on tactics"),
        ("TrustEarned", "信頼を得た", "Earned trust"),
        ("GoodCompatibility", "気の合う仲間", "Gets on well with"),
        ("BadCompatibility", "気の合わない仲間", "Does not get on with"),
    ];

    /// <summary>
    /// These lines leave out the character, so %1 is the condition or the monster, unlike in the
    /// messages built by Condition. Numbered placeholders let word order differ by language:
    /// DefeatedMonsterCharacter puts %2, the place, first in Japanese and last in English.
    /// </summary>
    private static readonly (string Key, string Ja, string En)[] SystemKeys =
    [
        ("JoinCharacter", "仲間になった。", "Joined the roster."),
        ("FearRemoveCharacter", "恐怖を克服した。", "Overcame fear."),
        ("TrustRemoveCharacter", "信頼を失った。", "Lost trust."),
        ("LostRemoveCharacter", "冒険先で行方不明になった。", "Went missing on an expedition."),
        ("StoneRemoveCharacter", "石化が解けた。", "Was freed from stone."),
        ("DeathCharacter", "死亡した。", "Died."),
        ("ConditionAddedCharacter", "%1になった。", "Came down with %1."),
        ("ConditionRecoveredCharacter", "%1が治った。", "Recovered from %1."),
        ("ConditionWorsenedCharacter", "%1が悪化しきった。", "%1 ran its full course."),
        ("RevivedCharacter", "蘇生した。", "Was revived."),
        ("AdventureEndCharacter", "冒険を終えた。", "Finished an expedition."),
        ("LeavePartyCharacter", "パーティーを離れた。", "Left the party."),
        ("ReturnTownCharacter", "町へ戻った。", "Returned to town."),
        ("DefeatedMonsterCharacter", "%2で%1を初めて倒した。", "First defeated %1 at %2."),
        ("RetirementToMasterCharacter", "引退して師匠になった。", "Retired to teach others."),
    ];

    /// <summary>
    /// Here %1 is the character. ConditionWorsened takes the condition as %2, while
    /// ConditionWorsenedCharacter in SystemKeys takes it as %1, so the two texts cannot share an
    /// argument list.
    /// </summary>
    private static readonly (string Key, string Ja, string En)[] AdventureKeys =
    [
        ("NotificationRecoveryCharacter", "%1の治療が終わりました。", "%1's treatment is finished."),
        ("NotificationRevivingCharacter", "%1の蘇生が終わりました。", "%1 has been revived."),
        ("NotificationRescueCharacter", "%1が救出されました。", "%1 has been rescued."),
        ("NotificationRescueCharacterWithHistory", "%1が救出され、冒険の記録と戦利品を持ち帰りました。", "%1 has been rescued and brought back the expedition's log and loot."),
        ("ConditionWorsened", "%1の%2が悪化しきった！", "%1's %2 has run its full course!"),
    ];

    /// <summary>
    /// Plain labels without placeholders, so a text can be reworded without regard to arguments.
    /// </summary>
    private static readonly (string Key, string Ja, string En)[] EquipKeys =
    [
        ("Attack", "攻撃力", "Attack"),
        ("Defense", "防御力", "Defense"),
        ("HitRate", "命中", "Accuracy"),
        ("CriticalRate", "会心率", "Critical rate"),
        ("AvoidValue", "回避", "Evasion"),
        ("MagicDefense", "魔法防御", "Magic defence"),
        ("ShieldAvoidValue", "盾回避", "Shield evasion"),
        ("ShieldDefense", "盾防御", "Shield defence"),
        ("CriticalDefense", "会心防御", "Critical defence"),
    ];

}
