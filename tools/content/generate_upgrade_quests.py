#!/usr/bin/env python3
"""Writes the home base's upgrade quests for the three towns of the first map (run from anywhere).

Every base building (warehouse, bestiary, adventurers' house, infirmary, treasury, workshop, mine,
temple) needs one more cleared quest of its kind for each level it is raised to. This script writes
the quests that open levels 1 to 3 of every kind the towns did not already have, and one errand a
lone new adventurer can run (the way to the adventurers' house, which makes room for a second). It
lists them in their town masters and leaves every other quest and every other entry of a town alone.

The quests are drawn from the tables below, never from a random source, so a run gives the same
files every time. A quest file it wrote carries MEMO in its "_memo"; files with that memo that the
tables no longer name are removed, and their links dropped from the towns. Run it again after a
change and commit its output.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")

QUEST = "Assets/Model/Quest/"
TOWN = "Assets/Model/Town/Data/"
CAVE = "Assets/Model/Cave/"
TRAP = "Assets/Model/Trap/"
MONSTER = "Assets/Model/Monster/1/"
WEAPON = "Assets/Model/Equipment/Weapon/"
ARMOR = "Assets/Model/Equipment/Armor/"

MEMO = "Home base upgrade quest (tools/content/generate_upgrade_quests.py)"

TOWN_NUMBER = {"Westmarch": 1, "Fernbrook": 2, "Stonegate": 3}

# Rewards by quest level, the same ladder as the towns' other quests, well under the authors' caps.
REWARD_GOLD = {0: 360, 1: 720, 2: 1020, 3: 1380, 4: 1680, 5: 2040, 6: 2340}
REWARD_EXP = {0: 50, 1: 100, 2: 140, 3: 190, 4: 230, 5: 280, 6: 320}

# What the reward line says: the first quest of a kind lets the building be built, later ones enlarged.
BUILDING_NAMES = {
    "Warehouse": ("倉庫", "warehouse"),
    "MonsterLibrary": ("魔物図鑑館", "bestiary"),
    "AdventureHouse": ("冒険者の宿舎", "adventurers' house"),
    "Hospital": ("診療所", "infirmary"),
    "Bank": ("金庫", "treasury"),
    "Craft": ("工房", "workshop"),
    "Mine": ("鉱山", "mine"),
    "Temple": ("神殿", "temple"),
}


def titles(ja, en):
    return [{"language": "Japanese", "title": ja}, {"language": "English", "title": en}]


def messages(ja, en):
    return [{"language": "Japanese", "message": ja}, {"language": "English", "message": en}]


def address(folder, name):
    return folder + name + ".asset"


def path_of(addr):
    return os.path.join(ROOT, *addr.split("/")) + ".json"


def write_json(path, doc):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")


def tier(level):
    """The equipment tier found on a quest of this level (01, 04, 07, 10)."""
    return "%02d" % (1 + 3 * min(3, level // 2))


def monsters(*spawns):
    """A monster group from (name, added level, front rank) triples."""
    return [{"master": address(MONSTER, name), "level": lv, "isVanguard": front} for name, lv, front in spawns]


# ---------------------------------------------------------------- the quests
# Each quest: where and what it is, what it asks, and its script. Event entries are built from the
# small vocabulary below; times are fractions of the run so a longer quest spreads its events out.
#   ("battle", at, spawns, music, (ja, en) or None)   ("trap", at, trap)
#   ("chest", at, contents, condition)                ("item", at, contents, insight)
#   ("happen", (ja, en))   a random message that may press the leader to turn back
#   ("guild", at, (ja, en))  ("gift", at, gold, (ja, en))  a gift for a well-liked party
#   ("hint", start, end, (ja, en)) then ("found", at, contents, (ja, en)) / ("nothing", at, (ja, en))
#   ("cave", in, out)  ("return",)
#   ending: ("clear", (ja, en)) or ("boss", spawns, music, (ja, en))
QUESTS = [
    # ---------------------------------------------------------- Westmarch
    # Not an upgrade: the first thing a lone new adventurer can do in town, and the way to the house.
    dict(town="Westmarch", number=12, name="Errands", upgrade=None, interval=2,
         kind="Delivery", sprite="Town", level=0, minutes=30, hours=0, deadline_days=1, deadline_hours=0,
         successes=0, cleared=None, frequency="Always",
         name_text=("町の使い走り", "Errands about Town"),
         overview=("荷を配って回る", "Run the errands"),
         detail=("ギルドに頼まれた小さな荷を、町の家々に配って回ってほしい。新米ひとりでも務まる仕事だ。",
                 "Carry the guild's small parcels round the houses of the town. A single newcomer can manage it."),
         subject=("使い走り", "the errands"),
         reward=("町の人々からのお礼", "Thanks from the townsfolk"), gold=300, exp=40,
         script=[("chest", 0.5, {"foundValue": 0, "unlockDifficulty": 0, "craftValue": -5, "gold": 30}, "One"),
                 ("item", 0.6, {"foundValue": 0, "weaponMaster": "Knife01", "craftValue": 1}, False),
                 ("guild", 0.75, ("ギルドの先輩が近道を教えてくれた。", "A guild veteran shows {0} a short cut.")),
                 ("return",),
                 ("clear", ("{0}は荷をすべて配り終えた。", "{0} has delivered every parcel."))]),
    dict(town="Westmarch", number=13, name="Bedframes", upgrade="AdventureHouse",
         kind="Delivery", sprite="Road", level=0, minutes=30, hours=0, deadline_days=1, deadline_hours=3,
         successes=1, cleared="Westmarch/1_1_12_Errands", frequency="Always",
         name_text=("宿舎の寝台", "Beds for the Lodging"),
         overview=("寝台の枠を運ぶ", "Carry the bed frames"),
         detail=("冒険者の宿舎を建てるため、街道沿いの製材所から寝台の枠を運んでほしい。近い道のりで、危ないものはほとんど出ない。",
                 "To build the adventurers' house, carry bed frames from the sawmill down the road. It is a short way, and little that is dangerous walks it."),
         subject=("寝台の枠", "the bed frames"),
         # A single starting adventurer can do this one: one slime, no trap, no lock.
         script=[("battle", 1 / 3, [("Slime", 0, True)], "Battle", ("{0}の前に小さなスライムが飛び出してきた！", "A small slime bounces into {0}'s path!")),
                 ("chest", 0.5, {"foundValue": 0, "unlockDifficulty": 0, "craftValue": -5, "gold": 40}, "One"),
                 ("item", 0.6, {"foundValue": 0, "armorMaster": "Clothes01", "craftValue": 1}, False),
                 ("return",),
                 ("clear", ("{0}は寝台の枠を無事に届けた。", "{0} delivers the bed frames safely."))]),
    dict(town="Westmarch", number=14, name="Locksmith", upgrade="Bank",
         kind="Escort", sprite="Road", level=1, minutes=0, hours=1, deadline_days=1, deadline_hours=14,
         successes=1, cleared="Westmarch/1_1_02_Herbs", frequency="Always",
         name_text=("錠前師の護衛", "The Locksmith's Escort"),
         overview=("錠前師を護衛する", "Escort the locksmith"),
         detail=("金庫を建てるには腕のいい錠前師が要る。隣の村から町まで、狼の出る道を護衛してほしい。",
                 "A treasury needs a good locksmith. Guard one from the next village to town along a road where wolves run."),
         subject=("錠前師", "the locksmith"),
         script=[("battle", 1 / 3, [("Wolf", 0, True), ("Wolf", 0, True)], "Battle", None),
                 ("trap", 0.5, "PitTrap"),
                 ("chest", 0.5, {"foundValue": 1, "unlockDifficulty": 1, "craftValue": -4, "gold": 100}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 0, "weaponMaster": "Sword01", "craftValue": 1}, False),
                 ("happen", ("錠前師が足が痛いと言って引き返したがった。", "The locksmith complains of a sore foot and wants to turn back.")),
                 ("return",),
                 ("clear", ("{0}たちは錠前師を無事に送り届けた。", "{0} and the party see the locksmith safely to the gate."))]),
    dict(town="Westmarch", number=15, name="BeastDrawings", upgrade="MonsterLibrary",
         kind="Investigation", sprite="Forest", level=3, minutes=30, hours=1, deadline_days=2, deadline_hours=10,
         successes=2, cleared="Fernbrook/1_2_12_Specimens", frequency="Usually",
         name_text=("魔物の写し絵", "Drawings of Beasts"),
         overview=("森の魔物を写し取る", "Sketch the forest's beasts"),
         detail=("魔物図鑑館に新しい頁を加えたい。森の奥の魔物をよく観察し、写し絵を持ち帰ってほしい。",
                 "The bestiary wants new pages. Watch the beasts deep in the forest closely and bring back drawings of them."),
         subject=("写し絵", "the drawings"),
         script=[("battle", 1 / 3, [("Snake", 0, True), ("GiantSpider", 0, False)], "Battle", None),
                 ("trap", 0.5, "PoisonNeedle"),
                 ("chest", 0.5, {"foundValue": 3, "unlockDifficulty": 3, "craftValue": -2, "armorMaster": "Amulet04"}, "AdventureOne"),
                 ("hint", 0.5, 0.52, ("{0}は見慣れない大きな足跡に気づいた。", "{0} notices large tracks of no beast they know.")),
                 ("item", 0.6, {"foundValue": 2, "weaponMaster": "Bow04", "craftValue": 1}, False),
                 ("found", 2 / 3, [("Mandrake", 1, True), ("Mushroom", 0, False)],
                  ("足跡の先で、{0}たちは珍しいマンドラゴラに出くわした！", "At the end of the tracks, {0} comes upon a rare mandrake!")),
                 ("nothing", 2 / 3, ("{0}たちは見慣れた魔物ばかりを写して先へ進んだ。", "{0} sketches only familiar beasts and moves on.")),
                 ("return",),
                 ("clear", ("{0}たちは写し絵の束を抱えて森を出た。", "{0} and the party leave the forest with a sheaf of drawings."))]),
    dict(town="Westmarch", number=16, name="Carpenters", upgrade="AdventureHouse",
         kind="Escort", sprite="Wilderness", level=2, minutes=0, hours=1, deadline_days=1, deadline_hours=20,
         successes=2, cleared="Westmarch/1_1_13_Bedframes", frequency="Always", min_members=2,
         name_text=("大工たちの護衛", "Guarding the Carpenters"),
         overview=("大工を護衛する", "Guard the carpenters"),
         detail=("宿舎を広げる大工たちが、材木を切り出しに荒れ野へ向かう。二人以上で守ってやってほしい。",
                 "The carpenters who will enlarge the adventurers' house are off to cut timber in the wilds. Guard them with two or more."),
         subject=("大工たち", "the carpenters"),
         script=[("battle", 1 / 3, [("Wolf", 0, True), ("Wolf", 0, True), ("Wolf", 0, False)], "Battle", None),
                 ("trap", 0.5, "PitTrap"),
                 ("chest", 0.5, {"foundValue": 2, "unlockDifficulty": 2, "craftValue": -3, "armorMaster": "Helmet04"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 1, "weaponMaster": "Spear04", "craftValue": 1}, False),
                 ("guild", 0.76, ("ギルドの仲間が材木運びを手伝ってくれた。", "Friends from the guild lend {0} a hand with the timber.")),
                 ("return",),
                 ("clear", ("{0}たちは大工と材木を町まで守り抜いた。", "{0} and the party bring the carpenters and their timber home."))]),
    dict(town="Westmarch", number=17, name="ShrineStones", upgrade="Temple",
         kind="Investigation", sprite="Graveyard", level=4, minutes=30, hours=1, deadline_days=2, deadline_hours=16,
         successes=2, cleared="Fernbrook/1_2_13_Censer", frequency="Often", min_members=2,
         name_text=("古い祠の石", "Stones of the Old Shrine"),
         overview=("祠の石を調べる", "Look into the shrine stones"),
         detail=("神殿の礎にふさわしい祠の石が、墓地の外れに眠っているという。亡者に気をつけて確かめてほしい。",
                 "Stones of an old shrine, fit to be the temple's footing, are said to lie past the graveyard. Mind the dead and see to them."),
         subject=("祠の石", "the shrine stones"),
         script=[("battle", 1 / 3, [("Skeleton", 0, True), ("Zombie", 0, False)], "Battle", None),
                 ("trap", 0.5, "ManaRune"),
                 ("chest", 0.5, {"foundValue": 4, "unlockDifficulty": 4, "craftValue": -1, "gold": 250}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 3, "weaponMaster": "Wand07", "craftValue": 1}, True),
                 ("happen", ("冷たい風が吹き、{0}たちの背筋が凍った。", "A cold wind blows, and a chill runs down {0}'s spine.")),
                 ("return",),
                 ("boss", [("Skeleton", 2, True), ("Skeleton", 0, True), ("Zombie", 0, False)], "Boss2",
                  ("祠の石を守る骸骨の兵が起き上がった！", "The skeleton guards of the shrine stones rise!"))]),
    dict(town="Westmarch", number=18, name="StolenCrates", upgrade="Warehouse",
         kind="Kidnapping", sprite="Forest", level=5, minutes=0, hours=2, deadline_days=3, deadline_hours=8,
         successes=3, cleared="Stonegate/1_3_14_Shelving", frequency="Usually", min_members=2,
         name_text=("奪われた木箱", "The Stolen Crates"),
         overview=("木箱を取り返す", "Take back the crates"),
         detail=("倉庫に納めるはずの木箱が、森で山賊に奪われた。隠れ家を突き止めて取り返してほしい。",
                 "Crates meant for the warehouse were seized by bandits in the forest. Find their hideout and take them back."),
         subject=("木箱", "the crates"),
         script=[("battle", 1 / 3, [("Bandit", 0, True), ("Bandit", 0, True), ("Bandit", 0, False)], "Battle", None),
                 ("trap", 0.5, "SleepGas"),
                 ("chest", 0.5, {"foundValue": 5, "unlockDifficulty": 5, "craftValue": 0, "armorMaster": "Shield07"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 4, "weaponMaster": "Sword07", "craftValue": 1}, False),
                 ("gift", 0.75, 150, ("{0}たちの評判を聞いた木こりが、隠れ家への近道を教えてくれた。", "A woodcutter who has heard of the party shows {0} a short cut, and a purse besides.")),
                 ("return",),
                 ("boss", [("Bandit", 2, True), ("Bandit", 0, True), ("Wolf", 0, False)], "Boss1",
                  ("木箱の山の前に、山賊の頭が立ちはだかった！", "The bandit chief stands before the heap of crates!"))]),
    dict(town="Westmarch", number=19, name="StarIron", upgrade="Craft",
         kind="Delivery", sprite="Mountain", level=6, minutes=0, hours=2, deadline_days=3, deadline_hours=20,
         successes=3, cleared="Fernbrook/1_2_16_Bellows", frequency="Often", min_members=3,
         name_text=("工房の星鉄", "Star-Iron for the Workshop"),
         overview=("星鉄を運ぶ", "Haul the star-iron"),
         detail=("工房の炉でしか鍛えられない星鉄が、山の古い鍛冶場跡に残っている。重い荷なので三人以上で運んでほしい。",
                 "Star-iron, which only the workshop's furnace can work, lies at an old forge high in the mountains. It is heavy: take three or more."),
         subject=("星鉄", "the star-iron"),
         script=[("battle", 1 / 3, [("Orc", 0, True), ("Wolf", 0, True), ("Wolf", 0, False)], "Battle", None),
                 ("trap", 0.5, "Rockfall"),
                 ("chest", 0.5, {"foundValue": 6, "unlockDifficulty": 6, "craftValue": 1, "weaponMaster": "Axe10", "trap": "PoisonNeedle"}, "One"),
                 ("item", 0.6, {"foundValue": 5, "weaponMaster": "Hand10", "craftValue": 1}, True),
                 ("happen", ("荷の重さに、{0}の足がふらついた。", "The weight of the load makes {0} stagger.")),
                 ("return",),
                 ("clear", ("{0}たちは星鉄を工房まで運び切った。", "{0} and the party haul the star-iron all the way to the workshop."))]),
    # ---------------------------------------------------------- Fernbrook
    dict(town="Fernbrook", number=12, name="Specimens", upgrade="MonsterLibrary",
         kind="Hunt", sprite="Forest", level=1, minutes=30, hours=0, deadline_days=1, deadline_hours=12,
         successes=1, cleared="Fernbrook/1_2_01_Mushrooms", frequency="Always",
         name_text=("図鑑の最初の頁", "The Bestiary's First Page"),
         overview=("魔物を狩って記録する", "Hunt and record a beast"),
         detail=("魔物図鑑館を開きたい学者が、森の魔物の標本を求めている。狩って、特徴を書き留めてきてほしい。",
                 "A scholar who would open a bestiary wants specimens of the forest's beasts. Hunt some and note what they are like."),
         subject=("標本", "the specimens"),
         script=[("battle", 1 / 3, [("Goblin", 0, True), ("Goblin", 0, True), ("Kobold", 0, False)], "Battle", None),
                 ("trap", 0.5, "PitTrap"),
                 ("chest", 0.5, {"foundValue": 1, "unlockDifficulty": 1, "craftValue": -4, "weaponMaster": "Wand01", "trap": "PoisonNeedle"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 0, "weaponMaster": "Bow01", "craftValue": 1}, False),
                 ("boss", [("Crow", 1, True), ("Crow", 0, True), ("Crow", 0, False)], "Boss1",
                  ("標本にうってつけの大鴉が舞い降りた！", "Giant crows, fine specimens, swoop down!"))]),
    dict(town="Fernbrook", number=13, name="Censer", upgrade="Temple",
         kind="Delivery", sprite="Temple", level=2, minutes=0, hours=1, deadline_days=1, deadline_hours=18,
         successes=2, cleared="Fernbrook/1_2_03_Priest", frequency="Always",
         name_text=("聖なる香炉", "The Holy Censer"),
         overview=("香炉を届ける", "Deliver the censer"),
         detail=("神殿を建てる許しを得るため、丘の修道院へ村の古い香炉を届けてほしい。",
                 "To be allowed to raise a temple, take the village's old censer to the abbey on the hill."),
         subject=("香炉", "the censer"),
         script=[("battle", 1 / 3, [("Bat", 0, True), ("Bat", 0, True), ("Bat", 0, False)], "Battle", None),
                 ("trap", 0.5, "PitTrap"),
                 ("chest", 0.5, {"foundValue": 2, "unlockDifficulty": 2, "craftValue": -3, "armorMaster": "Amulet04"}, "One"),
                 ("item", 0.6, {"foundValue": 1, "weaponMaster": "Wand04", "craftValue": 1}, False),
                 ("happen", ("香炉の煙に誘われて、{0}は道を外れそうになった。", "Drawn by the censer's smoke, {0} nearly strays from the path.")),
                 ("return",),
                 ("clear", ("{0}たちは香炉を修道院に納め、祝福を授かった。", "{0} and the party hand the censer to the abbey and receive its blessing."))]),
    dict(town="Fernbrook", number=14, name="Moneychanger", upgrade="Bank",
         kind="Escort", sprite="Road", level=3, minutes=30, hours=1, deadline_days=2, deadline_hours=6,
         successes=2, cleared="Westmarch/1_1_14_Locksmith", frequency="Usually", min_members=2,
         name_text=("両替商の護衛", "The Moneychanger's Escort"),
         overview=("両替商を守る", "Guard the moneychanger"),
         detail=("金庫を広げる金貨を運ぶ両替商が、山賊に狙われている。二人以上で町まで守ってほしい。",
                 "A moneychanger bringing the gold to enlarge the treasury is being hunted by bandits. Guard him to town with two or more."),
         subject=("両替商", "the moneychanger"),
         script=[("battle", 1 / 3, [("Bandit", 0, True), ("Bandit", 0, True), ("Bandit", 0, False)], "Battle", None),
                 ("trap", 0.5, "PoisonNeedle"),
                 ("chest", 0.5, {"foundValue": 3, "unlockDifficulty": 3, "craftValue": -2, "gold": 200}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 2, "weaponMaster": "LargeSword04", "craftValue": 1}, False),
                 ("gift", 0.75, 120, ("{0}たちの評判を知る両替商が、道中の礼にと金貨を分けてくれた。", "Knowing the party's good name, the moneychanger shares some coins with {0} for the road.")),
                 ("battle", 5 / 6, [("Wolf", 0, True), ("Boar", 0, False)], "Battle", ("金貨の匂いを嗅ぎつけた獣が襲ってきた！", "Beasts that smell the gold attack!")),
                 ("return",),
                 ("clear", ("{0}たちは両替商と金貨を無事に町へ届けた。", "{0} and the party bring the moneychanger and his gold safely to town."))]),
    dict(town="Fernbrook", number=15, name="HealingMoss", upgrade="Hospital",
         kind="Collection", sprite="Swamp", level=4, minutes=30, hours=1, deadline_days=2, deadline_hours=14,
         successes=2, cleared="Westmarch/1_1_08_HospitalWing", frequency="Always", min_members=2,
         cave="MossyGrotto",
         name_text=("薬苔の採集", "Healing Moss"),
         overview=("薬苔を摘む", "Gather healing moss"),
         detail=("診療所を広げるには、苔むした洞窟の奥に生える薬苔がたくさん要る。かごいっぱいに摘んできてほしい。",
                 "Enlarging the infirmary takes a great deal of the healing moss that grows deep in the Mossy Grotto. Fill a basket with it."),
         subject=("薬苔", "the healing moss"),
         script=[("cave", 0.2, 0.8),
                 ("battle", 1 / 3, [("PoisonOoze", 0, True), ("BlueJelly", 0, True), ("Slime", 1, False)], "Battle", None),
                 ("trap", 0.5, "PoisonNeedle"),
                 ("chest", 0.5, {"foundValue": 4, "unlockDifficulty": 4, "craftValue": -1, "gold": 250}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 3, "armorMaster": "Amulet07", "craftValue": 1}, True),
                 ("return",),
                 ("clear", ("{0}たちはかごいっぱいの薬苔を持ち帰った。", "{0} and the party come home with a basket full of healing moss."))]),
    dict(town="Fernbrook", number=16, name="Bellows", upgrade="Craft",
         kind="Robbery", sprite="Forest", level=4, minutes=30, hours=1, deadline_days=2, deadline_hours=4,
         successes=2, cleared="Stonegate/1_3_13_Fireclay", frequency="Often",
         name_text=("名工の鞴", "The Master's Bellows"),
         overview=("鞴を奪う", "Seize the bellows"),
         detail=("盗賊団が名工の鞴を隠し持っている。奪ってくれば、工房の炉をもう一段熱くできる。",
                 "A band of thieves is hiding a master smith's bellows. Seize it, and the workshop's furnace can burn one step hotter."),
         subject=("鞴", "the bellows"),
         script=[("battle", 1 / 3, [("Bandit", 0, True), ("Bandit", 0, True), ("Wolf", 0, False)], "Battle", None),
                 ("trap", 0.5, "ManaRune"),
                 ("chest", 0.5, {"foundValue": 4, "unlockDifficulty": 4, "craftValue": -1, "armorMaster": "Armor07"}, "AdventureOne"),
                 ("hint", 0.5, 0.52, ("{0}は盗賊の隠し場所を記した紙片を拾った。", "{0} picks up a scrap marking the thieves' cache.")),
                 ("item", 0.6, {"foundValue": 3, "weaponMaster": "Spear07", "craftValue": 1}, False),
                 ("found", 2 / 3, {"foundValue": 0, "weaponMaster": "Hand07", "craftValue": 1},
                  ("紙片の印の場所で、{0}は隠された箱を見つけた。", "Where the scrap marks the spot, {0} finds a hidden box.")),
                 ("nothing", 2 / 3, ("{0}たちは何も見つけられずに先へ進んだ。", "{0} finds nothing and moves on.")),
                 ("return",),
                 ("clear", ("{0}たちは鞴を担いで盗賊の森を抜けた。", "{0} and the party carry the bellows out of the thieves' wood."))]),
    dict(town="Fernbrook", number=17, name="GoldUpstream", upgrade="Mine",
         kind="Investigation", sprite="Mountain", level=5, minutes=0, hours=2, deadline_days=3, deadline_hours=2,
         successes=3, cleared="Stonegate/1_3_15_Beetles", frequency="Usually", min_members=2,
         name_text=("上流の金鉱脈", "Gold Upstream"),
         overview=("鉱脈を突き止める", "Trace the vein"),
         detail=("小川の上流で砂金が見つかった。鉱脈を突き止めれば、鉱山をさらに掘り広げられる。",
                 "Gold dust has turned up in the brook's upper reaches. Trace the vein, and the mine can be dug wider."),
         subject=("金鉱脈", "the gold vein"),
         script=[("battle", 1 / 3, [("Boar", 1, True), ("Bandit", 1, True), ("PoisonOoze", -1, False)], "Battle", None),
                 ("trap", 0.5, "Rockfall"),
                 ("chest", 0.5, {"foundValue": 5, "unlockDifficulty": 5, "craftValue": 0, "gold": 300}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 4, "weaponMaster": "Axe07", "craftValue": 1}, True),
                 ("happen", ("川霧が濃くなり、{0}たちは道を見失いかけた。", "The river mist thickens, and {0} nearly loses the way.")),
                 ("return",),
                 ("boss", [("CaveBear", 1, True), ("Boar", 0, False)], "Boss2",
                  ("鉱脈の洞穴に巣くう大熊が目を覚ました！", "The great bear denning at the vein wakes up!"))]),
    dict(town="Fernbrook", number=18, name="Crypt", upgrade="Temple",
         kind="Hunt", sprite="Graveyard", level=6, minutes=0, hours=2, deadline_days=3, deadline_hours=22,
         successes=3, cleared="Westmarch/1_1_17_ShrineStones", frequency="Often", min_members=3,
         name_text=("墓所の亡霊鎮め", "The Restless Crypt"),
         overview=("亡霊を鎮める", "Lay the dead to rest"),
         detail=("神殿を広げる前に、古い墓所に巣くう亡霊を鎮めなければならない。三人以上で向かってほしい。",
                 "Before the temple is enlarged, the dead haunting the old crypt must be laid to rest. Go with three or more."),
         subject=("亡霊", "the restless dead"),
         script=[("battle", 1 / 3, [("Zombie", 0, True), ("Skeleton", 0, True), ("Skeleton", 0, False)], "Battle", None),
                 ("trap", 0.5, "ManaRune"),
                 ("chest", 0.5, {"foundValue": 6, "unlockDifficulty": 6, "craftValue": 1, "armorMaster": "Amulet10"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 5, "weaponMaster": "Wand10", "craftValue": 1}, False),
                 ("return",),
                 ("boss", [("Zombie", 3, True), ("Skeleton", 1, True), ("Skeleton", 1, False)], "Boss2",
                  ("墓所の奥で、亡霊たちが一斉に起き上がった！", "Deep in the crypt, the dead rise all at once!"))]),
    # ---------------------------------------------------------- Stonegate
    dict(town="Stonegate", number=12, name="Survey", upgrade="Mine",
         kind="Investigation", sprite="Mountain", level=1, minutes=0, hours=1, deadline_days=1, deadline_hours=16,
         successes=1, cleared="Stonegate/1_3_01_Ore", frequency="Always",
         name_text=("鉱山の下見", "Surveying the Mine"),
         overview=("廃坑を下見する", "Survey the old workings"),
         detail=("町外れの廃坑を鉱山として掘り直せるか、下見してきてほしい。",
                 "See whether the old workings outside town can be dug again as a mine."),
         subject=("下見", "the survey"),
         script=[("battle", 1 / 3, [("Kobold", 0, True), ("Kobold", 0, True), ("Bat", 0, False)], "Battle", None),
                 ("trap", 0.5, "PitTrap"),
                 ("chest", 0.5, {"foundValue": 1, "unlockDifficulty": 1, "craftValue": -4, "armorMaster": "Helmet01"}, "AdventureOne"),
                 ("hint", 0.503, 0.533, ("{0}は岩肌に光る筋を見つけた。", "{0} spots a glittering seam in the rock.")),
                 ("item", 0.6, {"foundValue": 0, "weaponMaster": "Hand01", "craftValue": 1}, False),
                 ("found", 2 / 3, 80, ("{0}が削り取った鉱石は、少しの金になった。", "The ore {0} chips away is worth a little gold.")),
                 ("return",),
                 ("clear", ("{0}たちは廃坑がまだ掘れると確かめた。", "{0} and the party find the old workings can still be dug."))]),
    dict(town="Stonegate", number=13, name="Fireclay", upgrade="Craft",
         kind="Collection", sprite="Mountain", level=2, minutes=0, hours=1, deadline_days=2, deadline_hours=0,
         successes=1, cleared="Stonegate/1_3_02_Rats", frequency="Always",
         name_text=("炉の耐火粘土", "Fireclay for the Forge"),
         overview=("耐火粘土を掘る", "Dig fireclay"),
         detail=("工房の炉を築くには、山あいの崖で採れる耐火粘土が要る。掘って持ち帰ってほしい。",
                 "Building the workshop's furnace takes fireclay from the cliffs in the hills. Dig some and bring it back."),
         subject=("耐火粘土", "the fireclay"),
         script=[("battle", 1 / 3, [("Kobold", 1, True), ("Kobold", 0, True), ("CaveBeetle", 0, False)], "Battle", None),
                 ("trap", 0.5, "Rockfall"),
                 ("chest", 0.5, {"foundValue": 2, "unlockDifficulty": 2, "craftValue": -3, "weaponMaster": "Knife04", "trap": "PoisonNeedle"}, "One"),
                 ("item", 0.6, {"foundValue": 1, "weaponMaster": "Axe04", "craftValue": 1}, True),
                 ("return",),
                 ("clear", ("{0}たちは耐火粘土を袋いっぱいに詰めた。", "{0} and the party fill their sacks with fireclay."))]),
    dict(town="Stonegate", number=14, name="Shelving", upgrade="Warehouse",
         kind="Delivery", sprite="Wilderness", level=3, minutes=30, hours=1, deadline_days=2, deadline_hours=12,
         successes=2, cleared="Fernbrook/1_2_10_Warehouse", frequency="Always",
         name_text=("倉庫の棚石", "Shelf Stones for the Warehouse"),
         overview=("棚石を運ぶ", "Carry the shelf stones"),
         detail=("石工が切り出した棚石を、倉庫まで荷車で運んでほしい。重い荷車を狙う魔物がいる。",
                 "Carry the shelf stones the masons have cut to the warehouse by cart. Monsters prey on heavy carts."),
         subject=("棚石", "the shelf stones"),
         script=[("battle", 1 / 3, [("Wolf", 0, True), ("Boar", 0, False)], "Battle", None),
                 ("trap", 0.5, "PoisonNeedle"),
                 ("chest", 0.5, {"foundValue": 3, "unlockDifficulty": 3, "craftValue": -2, "armorMaster": "Helmet04"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 2, "weaponMaster": "Spear04", "craftValue": 1}, False),
                 ("guild", 0.75, ("ギルドの仲間が荷車を押してくれた。", "Friends from the guild help {0} push the cart.")),
                 ("return",),
                 ("clear", ("{0}たちは棚石を一枚も割らずに届けた。", "{0} and the party deliver the shelf stones without cracking one."))]),
    dict(town="Stonegate", number=15, name="Beetles", upgrade="Mine",
         kind="Hunt", sprite="Remain", level=3, minutes=30, hours=1, deadline_days=2, deadline_hours=8,
         successes=2, cleared="Stonegate/1_3_12_Survey", frequency="Always", min_members=2,
         cave="OldMineShaft",
         name_text=("坑道の大甲虫", "Beetles in the Tunnels"),
         overview=("大甲虫を退治する", "Clear out the beetles"),
         detail=("鉱山を掘り広げたいが、古い坑道に大甲虫が巣くっている。二人以上で退治してほしい。",
                 "The mine is to be dug wider, but giant beetles nest in the old shaft. Clear them out with two or more."),
         subject=("大甲虫", "the beetles"),
         script=[("cave", 0.2, 0.8),
                 ("battle", 1 / 3, [("CaveBeetle", 0, True), ("CaveBeetle", 0, True), ("Bat", 0, False)], "Battle", None),
                 ("trap", 0.5, "Rockfall"),
                 ("chest", 0.5, {"foundValue": 3, "unlockDifficulty": 3, "craftValue": -2, "gold": 200}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 2, "weaponMaster": "LargeSword04", "craftValue": 1}, False),
                 ("return",),
                 ("boss", [("CaveBeetle", 3, True), ("CaveBeetle", 0, True), ("Kobold", 0, False)], "Boss1",
                  ("坑道の出口で、ひときわ大きな甲虫が待ち構えていた！", "At the mouth of the shaft, a huge beetle lies in wait!"))]),
    dict(town="Stonegate", number=16, name="GreenHands", upgrade="AdventureHouse",
         kind="Rescue", sprite="Mountain", level=4, minutes=30, hours=1, deadline_days=1, deadline_hours=22,
         successes=2, cleared="Westmarch/1_1_16_Carpenters", frequency="Always", min_members=3,
         name_text=("峠の新米冒険者", "Green Hands in the Pass"),
         overview=("新米たちを救い出す", "Rescue the green hands"),
         detail=("宿舎に迎えるはずの新米冒険者たちが、峠で魔物に囲まれている。三人以上で救い出してほしい。",
                 "The green adventurers who were to join the house are surrounded by monsters in the pass. Rescue them with three or more."),
         subject=("新米たち", "the green hands"),
         script=[("battle", 1 / 3, [("FloatingEye", 0, True), ("Bat", 0, False)], "Battle", None),
                 ("trap", 0.5, "Rockfall"),
                 ("chest", 0.5, {"foundValue": 4, "unlockDifficulty": 4, "craftValue": -1, "armorMaster": "Armor07"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 3, "weaponMaster": "Bow07", "craftValue": 1}, False),
                 ("happen", ("峠の吹きおろしに、{0}たちは足止めを食った。", "A wind off the pass holds {0} and the party back.")),
                 ("return",),
                 ("boss", [("Orc", 0, True), ("Wolf", 0, True), ("Wolf", 0, False)], "Battle",
                  ("新米たちを囲む魔物の群れに、{0}たちは斬り込んだ！", "{0} and the party charge the monsters surrounding the green hands!"))]),
    dict(town="Stonegate", number=17, name="Counterfeiter", upgrade="Bank",
         kind="Assassination", sprite="Town", level=5, minutes=0, hours=2, deadline_days=3, deadline_hours=4,
         successes=3, cleared="Fernbrook/1_2_14_Moneychanger", frequency="Often", min_members=2,
         name_text=("偽金造りの首領", "The Counterfeiter"),
         overview=("首領を討つ", "Strike down the ringleader"),
         detail=("金庫の信用を損なう偽金造りの首領を、人知れず討ってほしい。",
                 "Quietly strike down the ringleader of the coiners whose false gold is ruining the treasury's good name."),
         subject=("偽金造り", "the coiners"),
         script=[("battle", 1 / 3, [("Bandit", 0, True), ("Bandit", 0, True), ("Bandit", 0, False)], "Battle", None),
                 ("trap", 0.5, "SleepGas"),
                 ("chest", 0.5, {"foundValue": 5, "unlockDifficulty": 5, "craftValue": 0, "gold": 300}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 4, "weaponMaster": "Knife07", "craftValue": 1}, False),
                 ("happen", ("夜警に見とがめられそうになり、{0}たちは物陰に隠れた。", "The watch nearly spots them, and {0} ducks into the shadows.")),
                 ("return",),
                 ("boss", [("Bandit", 3, True), ("Bandit", 1, True), ("Bandit", 0, False)], "Boss1",
                  ("偽金造りの首領が姿を現した！", "The ringleader of the coiners shows himself!"))]),
    dict(town="Stonegate", number=18, name="WatchEye", upgrade="MonsterLibrary",
         kind="Investigation", sprite="Tower", level=5, minutes=0, hours=2, deadline_days=2, deadline_hours=20,
         successes=3, cleared="Westmarch/1_1_15_BeastDrawings", frequency="Usually", min_members=2,
         name_text=("見張り塔の魔眼", "The Eye in the Watchtower"),
         overview=("魔眼を観察する", "Watch the floating eyes"),
         detail=("図鑑に載せる宙に浮かぶ魔眼を、廃れた見張り塔で観察してきてほしい。",
                 "For the bestiary, watch the floating eyes that haunt the ruined watchtower."),
         subject=("魔眼の記録", "the notes on the eyes"),
         script=[("battle", 1 / 3, [("FloatingEye", 0, True), ("Bat", 0, True), ("Bat", 0, False)], "Battle", None),
                 ("trap", 0.5, "ManaRune"),
                 ("chest", 0.5, {"foundValue": 5, "unlockDifficulty": 5, "craftValue": 0, "armorMaster": "Amulet07"}, "One"),
                 ("hint", 0.502, 0.517, ("{0}は魔眼の巣の場所に気づいた。", "{0} works out where the eyes nest.")),
                 ("item", 0.6, {"foundValue": 4, "weaponMaster": "Wand07", "craftValue": 1}, True),
                 ("found", 0.75, [("FloatingEye", 2, True), ("FloatingEye", 0, False)],
                  ("巣の奥で、ひときわ大きな魔眼が目を開いた！", "Deep in the nest, a huge eye opens!")),
                 ("nothing", 0.75, ("{0}たちは遠くから魔眼を写し取った。", "{0} sketches the eyes from a safe distance.")),
                 ("return",),
                 ("clear", ("{0}たちは魔眼の記録を抱えて塔を降りた。", "{0} and the party climb down the tower with their notes on the eyes."))]),
    dict(town="Stonegate", number=19, name="Physician", upgrade="Hospital",
         kind="Rescue", sprite="Forest", level=6, minutes=0, hours=2, deadline_days=3, deadline_hours=12,
         successes=3, cleared="Fernbrook/1_2_15_HealingMoss", frequency="Usually", min_members=3,
         cave="BanditHollow",
         name_text=("囚われの医師", "The Captive Physician"),
         overview=("医師を救い出す", "Rescue the physician"),
         detail=("診療所に招くはずの医師が、山賊の隠れ谷に捕らわれている。三人以上で救い出してほしい。",
                 "The physician who was to join the infirmary is held in Bandit Hollow. Rescue her with three or more."),
         subject=("医師", "the physician"),
         script=[("cave", 0.2, 0.8),
                 ("battle", 1 / 3, [("Bandit", 0, True), ("Bandit", 0, True), ("Wolf", 0, False)], "Battle", None),
                 ("trap", 0.5, "Rockfall"),
                 ("chest", 0.5, {"foundValue": 6, "unlockDifficulty": 6, "craftValue": 1, "weaponMaster": "Sword10", "trap": "PoisonNeedle"}, "AdventureOne"),
                 ("item", 0.6, {"foundValue": 5, "weaponMaster": "Hand10", "craftValue": 1}, False),
                 ("return",),
                 ("boss", [("Orc", 2, True), ("Bandit", 0, True), ("Bandit", 0, False)], "Boss3",
                  ("医師を連れ出す一行を、山賊の頭が追ってきた！", "The bandit chief comes after the party as they lead the physician out!"))]),
]

# ---------------------------------------------------------------- building the files
CAVE_NAMES = {
    "MossyGrotto": ("苔むした洞窟", "the Mossy Grotto"),
    "OldMineShaft": ("古い坑道", "the Old Mine Shaft"),
    "BanditHollow": ("山賊の隠れ谷", "Bandit Hollow"),
}


def quest_name(q):
    return "1_%d_%02d_%s" % (TOWN_NUMBER[q["town"]], q["number"], q["name"])


def quest_link(ref):
    town, name = ref.split("/")
    return address(QUEST + town + "/", name)


def equipment(contents):
    out = {}
    for key, value in contents.items():
        if key == "weaponMaster":
            out[key] = address(WEAPON, value)
        elif key == "armorMaster":
            out[key] = address(ARMOR, value)
        elif key == "trap":
            out[key] = address(TRAP, value)
        else:
            out[key] = value
    return out


def battle_group(spawns, music):
    return [{"musicKey": music, "frequency": "Usually", "appearanceConditions": "Random", "monsterSpawnInfos": monsters(*spawns)}]


def build_events(q, steps):
    ja_subject, en_subject = q["subject"]
    events = []

    def add(entry):
        events.append(entry)
        entry["key"] = "Quest_%d" % (10 * len(events))
        return entry

    def at(fraction):
        return int(round(steps * fraction))

    add({"kind": "Message", "eventTime": 0,
         "LCDetail": messages("{0}たちは%sのために町を発った。" % ja_subject, "{0} sets out with the party for %s." % en_subject),
         "retreatCondition": "None"})
    level = q["level"]
    add({"kind": "GoldFound", "eventTime": 0,
         "LCDetail": messages("{0}は道端で落とし物の財布を見つけた。", "{0} finds a dropped purse by the way."),
         "limitStartEventTime": steps // 10 + 1, "limitEndEventTime": steps // 4, "frequency": "Usually",
         "foundGold": 20 * (level + 1)})
    hint_key = None
    ending = q["script"][-1]
    for step in q["script"][:-1]:
        what = step[0]
        if what == "cave":
            ja_cave, en_cave = CAVE_NAMES[q["cave"]]
            add({"kind": "InCave", "eventTime": at(step[1]),
                 "LCDetail": messages("{0}たちは%sに足を踏み入れた。" % ja_cave, "{0} leads the party into %s." % en_cave),
                 "retreatCondition": "None"})
            q["_out_cave"] = (at(step[2]), ja_cave, en_cave)
        elif what == "battle":
            text = step[4] or ("{0}たちの前に魔物が立ちふさがった！", "Monsters block {0}'s way!")
            add({"kind": "Battle", "eventTime": at(step[1]), "LCDetail": messages(*text), "monsterGroups": battle_group(step[2], step[3])})
        elif what == "trap":
            add({"kind": "Trap", "eventTime": at(step[1]) - 2,
                 "LCDetail": messages("{0}たちは怪しい場所に足を踏み入れた。", "{0} steps onto suspicious ground."),
                 "trap": address(TRAP, step[2])})
        elif what == "chest":
            add({"kind": "Chest", "eventTime": at(step[1]),
                 "LCDetail": messages("{0}は古びた宝箱を見つけた。", "{0} spots an old chest."),
                 "chest": equipment(step[2]), "appearanceConditions": step[3]})
        elif what == "item":
            entry = {"kind": "ItemFound", "eventTime": at(step[1]),
                     "LCDetail": messages("{0}は草むらに光るものを見つけた。", "{0} sees something glinting in the grass."),
                     "foundItem": equipment(step[2])}
            if step[3]:
                entry["isUseInsight"] = True
                entry["addInsight"] = 2
            add(entry)
        elif what == "happen":
            add({"kind": "Message", "eventTime": 0, "LCDetail": messages(*step[1]),
                 "limitStartEventTime": steps * 2 // 3 + 1, "limitEndEventTime": steps * 3 // 4,
                 "appearanceConditions": "Random", "frequency": "Sometimes", "retreatCondition": "Happen"})
        elif what == "guild":
            add({"kind": "Message", "eventTime": at(step[1]), "LCDetail": messages(*step[2]),
                 "appearanceConditions": "Guild", "retreatCondition": "None"})
        elif what == "gift":
            add({"kind": "GoldFound", "eventTime": at(step[1]), "LCDetail": messages(*step[3]),
                 "needReputation": 10, "foundGold": step[2]})
        elif what == "hint":
            start, end = at(step[1]) + 1, at(step[2])
            hint = add({"kind": "Message", "eventTime": start, "LCDetail": messages(*step[3]),
                        "limitStartEventTime": start, "limitEndEventTime": max(end, start + 1),
                        "frequency": "Often", "isUseInsight": True})
            hint_key = hint["key"]
        elif what == "found":
            time, find, text = at(step[1]), step[2], step[3]
            if isinstance(find, list):
                entry = {"kind": "Battle", "eventTime": time, "LCDetail": messages(*text), "monsterGroups": battle_group(find, "Boss1")}
            elif isinstance(find, int):
                entry = {"kind": "GoldFound", "eventTime": time, "LCDetail": messages(*text), "foundGold": find}
            else:
                entry = {"kind": "Chest", "eventTime": time, "LCDetail": messages(*text), "chest": equipment(find)}
            entry["needKey"] = hint_key
            add(entry)
        elif what == "nothing":
            add({"kind": "Message", "eventTime": at(step[1]), "LCDetail": messages(*step[2]),
                 "noKey": hint_key, "retreatCondition": "None"})
        elif what == "return":
            if "_out_cave" in q:
                time, ja_cave, en_cave = q.pop("_out_cave")
                add({"kind": "OutCave", "eventTime": time,
                     "LCDetail": messages("{0}たちは%sを抜け出した。" % ja_cave, "{0} leads the party back out of %s." % en_cave),
                     "retreatCondition": "None"})
            add({"kind": "Message", "eventTime": 2,
                 "LCDetail": messages("{0}たちは町の明かりを目指して急いだ。", "{0} hurries the party towards the lights of town."),
                 "isOnReturn": True, "retreatCondition": "None"})
        else:
            raise ValueError("unknown step " + what)
    if ending[0] == "clear":
        add({"kind": "Message", "eventTime": steps, "LCDetail": messages(*ending[1]), "isClear": True, "retreatCondition": "None"})
    elif ending[0] == "boss":
        add({"kind": "Battle", "eventTime": steps, "LCDetail": messages(*ending[3]), "isClear": True,
             "monsterGroups": battle_group(ending[1], ending[2])})
    else:
        raise ValueError("a quest ends in a clearing message or battle")
    return events


def reward_message(q, first):
    if q["upgrade"] is None:
        return titles(*q["reward"])
    ja, en = BUILDING_NAMES[q["upgrade"]]
    if first:
        return titles("%sを建てられる" % ja, "The %s can be built" % en)
    return titles("%sを広げられる" % ja, "The %s can be enlarged" % en)


def build_quest(q, first):
    steps = (q["minutes"] + 60 * q["hours"]) * 6
    asset = {
        "_memo": MEMO,
        "LCName": titles(*q["name_text"]),
        "LCOverview": titles(*q["overview"]),
        "LCDetail": messages(*q["detail"]),
        "kind": q["kind"],
        "spriteKind": q["sprite"],
        "level": q["level"],
        "deadlineDays": q["deadline_days"],
        "deadlineHours": q["deadline_hours"],
        "requiredMinutes": q["minutes"],
        "requiredHours": q["hours"],
        "conditionSuccessfulQuestCount": q["successes"],
        # An upgrade quest opens one level, once: it is offered until it is cleared (99).
        "questSpawnInterval": q.get("interval", 99),
        "questFrequency": q["frequency"],
    }
    if q["cleared"] is not None:
        asset["clearedQuestMaster"] = quest_link(q["cleared"])
    if "cave" in q:
        asset["conditionCaveMaster"] = address(CAVE, q["cave"])
    if "min_members" in q:
        asset["minCharacterCount"] = q["min_members"]
    asset["rewardGold"] = q.get("gold", REWARD_GOLD[q["level"]])
    asset["LCRewardMessage"] = reward_message(q, first)
    asset["rewardExp"] = q.get("exp", REWARD_EXP[q["level"]])
    if "cave" in q:
        asset["enableEncounters"] = True
    if q["upgrade"] is not None:
        asset["upgradeableBuildingKind"] = q["upgrade"]
    asset["questEvents"] = build_events(dict(q), steps)
    return asset


def existing_upgrade_kinds():
    """Upgrade kinds of the quests this script does not write, so the first of a kind says "built"."""
    kinds = set()
    folder = os.path.join(ROOT, *QUEST.split("/"))
    for dirpath, _, files in os.walk(folder):
        for file in files:
            with open(os.path.join(dirpath, file), encoding="utf-8") as f:
                asset = json.load(f)["asset"]
            if asset.get("_memo") != MEMO and asset.get("upgradeableBuildingKind", "None") != "None":
                kinds.add(asset["upgradeableBuildingKind"])
    return kinds


def own_files():
    """Addresses of the quest files this script wrote before."""
    found = set()
    folder = os.path.join(ROOT, *QUEST.split("/"))
    for dirpath, _, files in os.walk(folder):
        for file in files:
            path = os.path.join(dirpath, file)
            with open(path, encoding="utf-8") as f:
                if json.load(f)["asset"].get("_memo") == MEMO:
                    rel = os.path.relpath(path, ROOT).replace(os.sep, "/")
                    found.add(rel[: -len(".json")])
    return found


def write_quests():
    before = existing_upgrade_kinds()
    old = own_files()
    seen = set(before)
    written = {}
    # The first quest of a kind is the one with the lowest level; ties by table order.
    for q in sorted(QUESTS, key=lambda q: q["level"]):
        first = q["upgrade"] is not None and q["upgrade"] not in seen
        seen.add(q["upgrade"])
        addr = address(QUEST + q["town"] + "/", quest_name(q))
        written[addr] = (q, first)
    for q in QUESTS:
        addr = address(QUEST + q["town"] + "/", quest_name(q))
        _, first = written[addr]
        write_json(path_of(addr), {"kind": "QuestMaster", "asset": build_quest(q, first)})
    for stale in old - set(written):
        os.remove(path_of(stale))
    return old | set(written), [address(QUEST + q["town"] + "/", quest_name(q)) for q in QUESTS]


def list_in_towns(own, current):
    """Each town lists the other quests as they stand, then this script's quests in table order."""
    for town in TOWN_NUMBER:
        path = path_of(address(TOWN, town))
        with open(path, encoding="utf-8") as f:
            doc = json.load(f)
        links = [link for link in doc["asset"].get("questMasters", []) if link not in own]
        links += [link for link in current if link.startswith(QUEST + town + "/")]
        doc["asset"]["questMasters"] = links
        write_json(path, doc)


if __name__ == "__main__":
    own, current = write_quests()
    list_in_towns(own, current)
