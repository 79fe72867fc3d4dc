#!/usr/bin/env python3
"""Writes the world's content under content/ (run from anywhere): building and rumour masters, the
base town, the towns, caves and maps with their hex tile data, and the world's keyed texts.

Everything is drawn from the tables below and a fixed hash, never from a random source, so a run
gives the same files every time. Run it again after a change and commit its output.
"""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")

BUILDING = "Assets/Model/Building/"
INFO = "Assets/Model/Building/CollectInfo/"
TOWN = "Assets/Model/Town/Data/"
CAVE = "Assets/Model/Cave/"
MAP = "Assets/Model/Map/"
MAP_DATA = "Assets/Model/Map/Data/"
WEAPON = "Assets/Model/Equipment/Weapon/"
ARMOR = "Assets/Model/Equipment/Armor/"


def titles(ja, en):
    return [{"language": "Japanese", "title": ja}, {"language": "English", "title": en}]


def messages(ja, en):
    return [{"language": "Japanese", "message": ja}, {"language": "English", "message": en}]


def write(address, kind, asset):
    path = os.path.join(ROOT, *address.split("/")) + ".json"
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"kind": kind, "asset": asset}, f, ensure_ascii=False, indent=2)
        f.write("\n")


def asset(folder, name):
    return folder + name + ".asset"


def kept(address, field):
    """A field other tools write into this script's files (a town's quests, a cave's traps), kept as it stands."""
    path = os.path.join(ROOT, *address.split("/")) + ".json"
    if not os.path.exists(path):
        return None
    with open(path, encoding="utf-8") as f:
        return json.load(f)["asset"].get(field)


# ---------------------------------------------------------------- buildings
# Step tables: (gold, minutes) per construction step. The first steps cost little and take minutes,
# so the first day raises every building once or twice; later steps grow to a day and need the bank.

BASE_BUILDINGS = {
    # name: (kind, ja name, en name, ja detail, en detail, steps)
    "Warehouse": ("Warehouse", "倉庫", "Warehouse",
                  "装備品をしまっておく倉庫。広げるほど多くの装備を持てる。",
                  "Where the party's gear is kept. Every extension holds eight more pieces.",
                  [(300, 5), (600, 15), (1000, 30), (1500, 60), (2000, 120), (3000, 240), (4000, 360), (5500, 480), (7000, 720), (9000, 960)]),
    "AdventureHouse": ("AdventureHouse", "冒険者の宿舎", "Adventurers' House",
                       "冒険者たちが寝泊まりする宿舎。広げるほど多くの仲間を抱えられる。",
                       "Lodging for the company. Every extension houses one more adventurer.",
                       [(200, 3), (500, 10), (900, 30), (1400, 60), (2000, 120), (3000, 240), (4500, 480), (6000, 720)]),
    "Hospital": ("Hospital", "診療所", "Infirmary",
                 "傷ついた冒険者を手当てする。大きくするほど重い症状も治せる。",
                 "Tends wounded adventurers. A larger infirmary treats graver conditions.",
                 [(500, 10), (1200, 30), (2500, 90), (4000, 240), (6000, 480)]),
    "Bank": ("Bank", "金庫", "Treasury",
             "町の金貨を蓄える金庫。大きくするほど多くの金貨を持てる。",
             "Holds the town's gold. Every extension stores two thousand more.",
             [(500, 10), (1500, 30), (3000, 60), (5000, 120), (7000, 240), (9000, 480), (11000, 720), (13000, 1440)]),
    "Craft": ("Craft", "工房", "Workshop",
              "装備品を鍛え直す工房。大きくするほど高い段階まで鍛えられる。",
              "Reworks gear. A larger workshop crafts pieces of higher level.",
              [(800, 20), (1600, 60), (3000, 180), (5000, 360), (8000, 720), (12000, 1440)]),
    "Mine": ("Mine", "鉱山", "Mine",
             "引退した冒険者たちが掘る鉱山。一日かけて金貨が貯まる。",
             "Worked by retired adventurers; it fills with gold over a day.",
             [(1000, 30), (2500, 120), (5000, 360), (8000, 720), (12000, 1440)]),
    "Temple": ("Temple", "神殿", "Temple",
               "祈りが集まる神殿。一日かけて祈りが満ちる。",
               "Gathers prayers; it fills over a day.",
               [(1500, 60), (4000, 360), (8000, 1440)]),
    "MonsterLibrary": ("MonsterLibrary", "魔物図鑑館", "Bestiary",
                       "出会った魔物を記録する館。",
                       "Records every monster the company has met.",
                       [(400, 15), (1500, 120), (4000, 480)]),
}

JOB_STEPS = [(300, 5), (600, 20), (1000, 45), (1600, 90), (2400, 180), (3400, 300), (4600, 480), (6000, 720), (7600, 1080), (9400, 1440)]

JOB_HALLS = {
    # name: (job kind, ja, en)
    "JobWarrior": ("Warrior1", "戦士の訓練場", "Warriors' Yard"),
    "JobPriest": ("Priest1", "僧侶の礼拝堂", "Priests' Chapel"),
    "JobMagician": ("Magician1", "魔術師の塔", "Mages' Tower"),
    "JobThief": ("Thief", "盗賊の隠れ家", "Thieves' Den"),
    "JobHunter": ("Hunter1", "狩人の小屋", "Hunters' Lodge"),
}

BUILD_PROMPT = messages("建設しますか？", "Build it?")
RAISE_PROMPT = messages("増築しますか？", "Extend it?")


def level_managers(steps, reputations=None, town=False):
    rows = []
    for i, (gold, minutes) in enumerate(steps):
        rows.append({"isTownBuildings": town, "requiredGold": gold,
                     "requiredReputation": reputations[i] if reputations else 0, "upgradeTime": minutes})
    return rows


def building(name, kind, ja, en, ja_detail, en_detail, steps, job="NotJobBonus", **extra):
    data = {
        "_memo": name,
        "LCName": titles(ja, en),
        "LCDetail": messages(ja_detail, en_detail),
        "LCLevelUpMessage": BUILD_PROMPT,
        "LCUpdateMessage": RAISE_PROMPT,
        "kind": kind,
        "jobKind": job,
        "levelManagers": steps,
    }
    data.update(extra)
    write(asset(BUILDING, name), "BuildingMaster", data)
    return asset(BUILDING, name)


def write_base_buildings():
    links = []
    for name, (kind, ja, en, jd, ed, steps) in BASE_BUILDINGS.items():
        links.append(building(name, kind, ja, en, jd, ed, level_managers(steps)))
    for name, (job, ja, en) in JOB_HALLS.items():
        link = building(name, "Job", ja, en, ja + "。建てるとその職業に就けるようになり、大きくするほど高いレベルまで鍛えられる。",
                        en + ". Built, it opens its job to the company; every extension raises that job's level cap.",
                        level_managers(JOB_STEPS), job=job)
        if name == "JobWarrior":
            links.append(link)
    return links


# ---------------------------------------------------------------- rumours
INFORMANTS = ["CollectInfoMan1", "CollectInfoOldMan1", "CollectInfoWoman1", "CollectInfoElfMan1", "CollectInfoElfWoman1"]


def rumour(name, kind, who, ja_title, en_title, ja_text, en_text, **conditions):
    data = {"kind": kind, "characterKind": who, "LCName": titles(ja_title, en_title), "LCDetail": messages(ja_text, en_text)}
    data.update(conditions)
    write(asset(INFO, name), "CollectInfoMaster", data)
    return asset(INFO, name)


# ---------------------------------------------------------------- towns, caves, maps

def cave(map_no, name, ja, en, ja_detail, en_detail, level, sprite, x, y, terrain):
    data = {"LCName": titles(ja, en), "LCDetail": messages(ja_detail, en_detail), "level": level,
            "spriteKind": sprite, "x": x, "y": y,
            # the wandering and boss groups met in this cave, one table per cave
            "monsterGroups": f"Assets/Model/MonsterGroup/{map_no}/{name}.asset"}
    if terrain is not None:
        data["terrain"] = {"kind": terrain}
    traps = kept(asset(CAVE, name), "traps")
    if traps:
        data["traps"] = traps
    write(asset(CAVE, name), "CaveMaster", data)
    return asset(CAVE, name)


def shop_lists(tiers, kinds, folder, field):
    return [{field: [asset(folder, f"{k}{t:02d}") for k in kinds]} for t in tiers]


WEAPON_KINDS = ["Sword", "Axe", "Spear", "LargeSword", "Knife", "Bow", "Wand", "Hand"]
ARMOR_KINDS = ["Armor", "Clothes", "Helmet", "Shield", "Amulet"]


CHARACTER = "Assets/Model/Character/"
NAME = "Assets/Model/Name/"


def recruits(veterans):
    """The adventurers a bar offers: every race and sex, and the seasoned ones in the far towns."""
    kinds = [("Human", "Man"), ("Human", "Woman"), ("Elf", "Man"), ("Elf", "Woman")]
    entries = [{"characterMaster": asset(CHARACTER, race + sex), "nameMaster": asset(NAME, race)} for race, sex in kinds]
    if veterans:
        entries += [{"characterMaster": asset(CHARACTER, race + sex + "Veteran"), "nameMaster": asset(NAME, race)}
                    for race, sex in kinds]
    return entries


def town_buildings(town, ja_town, en_town, weapon_tiers, armor_tiers, rumours, rep_steps, veterans=False):
    links = []
    links.append(building(f"Bar_{town}", "Bar", f"{ja_town}の酒場", f"{en_town} Tavern",
                          "噂話が集まる酒場。", "Where rumours gather.",
                          level_managers([(800, 30), (2000, 120), (4000, 480)], rep_steps[:3], town=True),
                          collectInfoMasters=rumours, barCharacters=recruits(veterans)))
    links.append(building(f"WeaponShop_{town}", "WeaponShop", f"{ja_town}の武器屋", f"{en_town} Armoury",
                          "武器を商う店。大きくなるほど品揃えが増える。", "Sells weapons; a larger shop stocks finer ones.",
                          level_managers([(600, 20), (1500, 90), (3000, 240), (6000, 600)], rep_steps[:4], town=True),
                          shopWeapons=shop_lists(weapon_tiers, WEAPON_KINDS, WEAPON, "weaponMasters")))
    links.append(building(f"ArmorShop_{town}", "ArmorShop", f"{ja_town}の防具屋", f"{en_town} Outfitter",
                          "防具を商う店。大きくなるほど品揃えが増える。", "Sells armour; a larger shop stocks finer pieces.",
                          level_managers([(600, 20), (1500, 90), (3000, 240), (6000, 600)], rep_steps[:4], town=True),
                          shopArmors=shop_lists(armor_tiers, ARMOR_KINDS, ARMOR, "armorMasters")))
    return links


def town(name, ja, en, ja_detail, en_detail, x, y, home_price, buildings, music, sprite, max_rep_level=3):
    data = {"LCName": titles(ja, en), "musicReference": music, "spriteMasterReference": sprite,
            "chatUnlockPrice": 1000, "maxReputationLevel": max_rep_level, "LCDetail": messages(ja_detail, en_detail),
            "x": x, "y": y, "homeBasePrice": home_price, "buildingMasters": buildings,
            "questMasters": kept(asset(TOWN, name), "questMasters") or []}
    write(asset(TOWN, name), "TownMaster", data)
    return asset(TOWN, name)


# A fixed hash in place of noise: the same cell always gives the same value.
def hash01(seed, x, y):
    h = (x * 374761393 + y * 668265263 + seed * 2147483647) & 0xFFFFFFFF
    h = ((h ^ (h >> 13)) * 1274126177) & 0xFFFFFFFF
    return ((h ^ (h >> 16)) & 0xFFFF) / 65535.0


def smooth(seed, x, y, scale):
    gx, gy = x / scale, y / scale
    x0, y0 = math.floor(gx), math.floor(gy)
    tx, ty = gx - x0, gy - y0
    tx, ty = tx * tx * (3 - 2 * tx), ty * ty * (3 - 2 * ty)
    a = hash01(seed, x0, y0) * (1 - tx) + hash01(seed, x0 + 1, y0) * tx
    b = hash01(seed, x0, y0 + 1) * (1 - tx) + hash01(seed, x0 + 1, y0 + 1) * tx
    return a * (1 - ty) + b * ty


def axial(x, y):
    return x - (y - (y & 1)) // 2, y


def from_axial(q, r):
    return q + (r - (r & 1)) // 2, r


def hex_line(a, b):
    """The cells on the straight hex line from a to b (cube rounding)."""
    q1, r1 = axial(*a)
    q2, r2 = axial(*b)
    n = max(abs(q1 - q2), abs(r1 - r2), abs((q1 + r1) - (q2 + r2)))
    cells = []
    for i in range(n + 1):
        t = i / n if n else 0
        q = q1 + (q2 - q1) * t + 1e-6
        r = r1 + (r2 - r1) * t + 1e-6
        s = -q - r
        rq, rr, rs = round(q), round(r), round(s)
        dq, dr, ds = abs(rq - q), abs(rr - r), abs(rs - s)
        if dq > dr and dq > ds:
            rq = -rr - rs
        elif dr > ds:
            rr = -rq - rs
        cells.append(from_axial(rq, rr))
    return cells


LEGEND = {"F": "Field", "D": "Dirt", "E": "Desert", "W": "Woods", "H": "Hill", "M": "Mountain",
          "S": "Swamp", "A": "Sea", "N": "Snow", "P": "SnowForest", "O": "Obstacle", "T": "BuildingTown", "C": "BuildingCave"}


def draw_map(seed, min_x, min_y, width, height, climate, places, roads):
    """Terrain from two smooth fields (height, wetness) and the climate's table; sea at the rim,
    fog everywhere, obstacles on high peaks away from places and roads."""
    road_cells = set()
    for a, b in roads:
        road_cells.update(hex_line(a, b))
    keep_clear = set(places) | road_cells
    cells = [(x, y) for y in range(min_y, min_y + height) for x in range(min_x, min_x + width)]
    raw_h = {c: smooth(seed, c[0], c[1], 4.0) * 0.75 + smooth(seed + 7, c[0], c[1], 2.0) * 0.25 for c in cells}
    raw_w = {c: smooth(seed + 13, c[0], c[1], 5.0) for c in cells}

    # Heights and wetness by rank, so every climate's table sees values spread evenly over 0..1.
    def ranks(values):
        order = sorted(values, key=lambda c: (values[c], c))
        return {c: i / (len(order) - 1) for i, c in enumerate(order)}

    rank_h, rank_w = ranks(raw_h), ranks(raw_w)
    terrain, obstacle, building_layer, road, fog = [], [], [], [], []
    for y in range(min_y, min_y + height):
        t_row, o_row, b_row, r_row, f_row = [], [], [], [], []
        for x in range(min_x, min_x + width):
            rim = min(x - min_x, min_x + width - 1 - x, y - min_y, min_y + height - 1 - y)
            h, wet = rank_h[(x, y)], rank_w[(x, y)]
            if rim == 0 and (x, y) not in keep_clear:
                c = "A"
            else:
                c = climate(h, wet)
                if (x, y) in keep_clear and c in ("A", "M"):
                    c = "F" if climate(0.5, 0.5) == "F" else climate(0.5, 0.5)
            t_row.append(c)
            peak = c == "M" and h > 0.95 and (x, y) not in keep_clear
            o_row.append("O" if peak else ".")
            b_row.append(places.get((x, y), "."))
            r_row.append("#" if (x, y) in road_cells and (x, y) not in places else ".")
            f_row.append("#" if c != "A" or rim > 0 else ".")
        terrain.append("".join(t_row))
        obstacle.append("".join(o_row))
        building_layer.append("".join(b_row))
        road.append("".join(r_row))
        fog.append("".join(f_row))
    return {"minX": min_x, "minY": min_y, "width": width, "height": height, "legend": LEGEND,
            "terrain": terrain, "obstacle": obstacle, "building": building_layer, "road": road, "fog": fog}


def temperate(h, wet):
    if h < 0.10:
        return "A"
    if h > 0.90:
        return "M"
    if h > 0.76:
        return "H"
    if wet > 0.68:
        return "S" if h < 0.35 else "W"
    if wet > 0.50:
        return "W"
    if wet < 0.25:
        return "D"
    return "F"


def arid(h, wet):
    if h < 0.06:
        return "A"
    if h > 0.90:
        return "M"
    if h > 0.78:
        return "H"
    if wet > 0.70:
        return "F"
    if wet > 0.55:
        return "D"
    return "E"


def frozen(h, wet):
    if h < 0.08:
        return "A"
    if h > 0.90:
        return "M"
    if h > 0.78:
        return "H"
    if wet > 0.55:
        return "P"
    return "N"


def write_map(level, ja, en, start, towns, caves, data, music):
    write(asset(MAP_DATA, level), "MapDataMaster", {"mapController": data})
    write(asset(MAP, level), "MapMaster", {
        "LCName": titles(ja, en), "x": start[0], "y": start[1],
        "mapDataMasterReference": asset(MAP_DATA, level), "musicReference": music,
        "townMasters": towns, "caveMasters": caves})


def write_world():
    write_base_buildings_links = write_base_buildings()
    write("BaseTownMaster", "TownMaster", {
        "LCName": titles("本拠地", "Home Base"), "LCDetail": messages("冒険者たちの本拠地。", "The company's home base."),
        "x": 0, "y": 0, "homeBasePrice": 0, "buildingMasters": write_base_buildings_links, "questMasters": []})

    # ---- map 1: the frontier, temperate, negative coordinates on purpose
    caves1 = {
        "GoblinWarren": ("ゴブリンの巣穴", "Goblin Warren", "小鬼どもが掘った浅い巣穴。", "A shallow warren dug by goblins.", 1, "Cave", 4, -3, "Plain"),
        "MossyGrotto": ("苔むした洞窟", "Mossy Grotto", "湿った苔に覆われた洞窟。足元が滑る。", "A damp grotto under slick moss.", 3, "Swamp", -6, 4, "HardToMove"),
        "OldMineShaft": ("古い坑道", "Old Mine Shaft", "打ち捨てられた坑道。崩れた梁が行く手を阻む。", "An abandoned shaft choked with fallen beams.", 5, "Remain", 7, 5, "VeryHardToMove"),
        "BanditHollow": ("山賊の隠れ谷", "Bandit Hollow", "森の奥に隠れた山賊の根城。", "A bandits' hideout deep in the woods.", 7, "Forest", -9, -6, "Forest"),
    }
    cave_links1 = {n: cave(1, n, *v[:4], v[4], v[5], v[6], v[7], v[8]) for n, v in caves1.items()}

    rumours = {
        "Westmarch": [
            rumour("Westmarch_Welcome", "Help", "CollectInfoOldMan1", "町の成り立ち", "How the town began",
                   "この町は開拓者たちが拓いたんだ。周りはまだ霧に包まれている。金貨を払って地図を広げるといい。",
                   "Settlers cut this town from the wilds. Fog still hides the land about; pay to chart it and it opens up."),
            rumour("Westmarch_Goblins", "Usually", "CollectInfoMan1", "小鬼の噂", "Talk of goblins",
                   "北東の丘で小鬼を見たって話だ。巣穴があるに違いない。",
                   "Folk have seen goblins on the north-eastern hills. There must be a warren."),
            rumour("Westmarch_Warren", "Quest", "CollectInfoWoman1", "巣穴の奥", "Deeper in the warren",
                   "巣穴の奥には小鬼の親玉がいるらしいよ。気をつけてね。",
                   "They say a goblin chief lurks at the back of the warren. Take care.",
                   caveMaster=cave_links1["GoblinWarren"]),
            rumour("Westmarch_Trust", "Usually", "CollectInfoElfWoman1", "町の信頼", "The town's trust",
                   "町のために働けば、みんなもっと頼ってくれるわ。",
                   "Work for the town and folk will trust you with more.", needReputation=10),
        ],
        "Fernbrook": [
            rumour("Fernbrook_Grotto", "Usually", "CollectInfoElfMan1", "苔の洞窟", "The mossy grotto",
                   "南西の湿地に洞窟がある。足場が悪いから用心しな。",
                   "There is a grotto in the south-western marsh. The footing is poor."),
            rumour("Fernbrook_Priest", "Help", "CollectInfoWoman1", "祈りの力", "The power of prayer",
                   "僧侶がいれば傷ついた仲間を癒せるわ。",
                   "A priest in the party can mend the wounded.", jobKind="Priest1"),
            rumour("Fernbrook_Bandits", "Usually", "CollectInfoMan1", "山賊の影", "Bandits about",
                   "北西の森で商人が襲われたそうだ。",
                   "A merchant was waylaid in the north-western woods.", needReputation=-5),
        ],
        "Stonegate": [
            rumour("Stonegate_Shaft", "Usually", "CollectInfoOldMan1", "古い坑道", "The old shaft",
                   "東の坑道はもう誰も掘っとらん。妙な音がするそうじゃ。",
                   "No one works the eastern shaft now. Strange sounds come from it."),
            rumour("Stonegate_Smith", "Help", "CollectInfoMan1", "鍛冶の心得", "A smith's advice",
                   "装備は工房で鍛え直せる。工房が大きいほど良い品が作れる。",
                   "Gear can be reworked at a workshop; the larger the workshop, the finer the work."),
            rumour("Stonegate_Deep", "Quest", "CollectInfoElfMan1", "坑道の奥", "Below the shaft",
                   "坑道の底で光る石を見たって奴がいる。",
                   "Someone swears they saw glowing stones at the bottom of the shaft.",
                   caveMaster=cave_links1["OldMineShaft"]),
        ],
    }

    towns1 = [
        ("Westmarch", "ウェストマーチ", "Westmarch", "開拓地の西の端にある小さな町。", "A small town at the western edge of the frontier.", 0, 0, 0, "Town1", "Town1", [0, 5, 15, 30]),
        ("Fernbrook", "ファーンブルック", "Fernbrook", "小川のほとりの穏やかな村。", "A quiet village on a brook.", -5, 2, 3000, "Town2", "Town2", [0, 10, 20, 35]),
        ("Stonegate", "ストーンゲート", "Stonegate", "石切り場の町。丈夫な防具で知られる。", "A quarry town known for stout armour.", 5, 3, 5000, "Town3", "Town3", [5, 15, 25, 40]),
    ]
    town_links1 = []
    for name, ja, en, jd, ed, x, y, price, music, sprite, reps in towns1:
        links = town_buildings(name, ja, en, [1, 4, 7, 10, 13], [1, 4, 7, 10, 13], rumours[name], reps)
        town_links1.append(town(name, ja, en, jd, ed, x, y, price, links, asset("Assets/Model/BGM/", music), "Art/Towns/" + sprite))
    places1 = {(0, 0): "T", (-5, 2): "T", (5, 3): "T"}
    places1.update({(v[6], v[7]): "C" for v in caves1.values()})
    data1 = draw_map(11, -12, -9, 24, 18, temperate, places1, [((0, 0), (-5, 2)), ((0, 0), (5, 3))])
    write_map("1", "辺境の地", "The Frontier", (0, 0), town_links1, list(cave_links1.values()), data1, asset("Assets/Model/BGM/", "Town1"))

    # ---- map 2: the dunes
    caves2 = {
        "SunkenTomb": ("砂に埋もれた墓所", "Sunken Tomb", "砂に半ば埋もれた古い墓所。", "An old tomb half swallowed by sand.", 10, "Pyramid", 3, 2, "HardToMove"),
        "ScorpionPit": ("大蠍の窪地", "Scorpion Pit", "巨大な蠍が巣食う窪地。", "A hollow where giant scorpions nest.", 12, "Wilderness", -4, -3, "Plain"),
    }
    cave_links2 = {n: cave(2, n, *v[:4], v[4], v[5], v[6], v[7], v[8]) for n, v in caves2.items()}
    towns2 = [
        ("Sandhaven", "サンドヘイブン", "Sandhaven", "オアシスのほとりの交易町。", "A trading town by an oasis.", 0, 0, 8000, "Town2", "Town2", [0, 10, 20, 30]),
        ("Dustwell", "ダストウェル", "Dustwell", "涸れかけた井戸の町。", "A town round a failing well.", -3, 3, 9000, "Town3", "Town3", [5, 15, 25, 35]),
    ]
    town_links2 = []
    for name, ja, en, jd, ed, x, y, price, music, sprite, reps in towns2:
        rumour_links = [rumour(f"{name}_Sand", "Usually", INFORMANTS[len(name) % len(INFORMANTS)], "砂の噂", "Talk of the sands",
                               "砂嵐の後には古い遺跡が顔を出すことがある。", "After a sandstorm, old ruins sometimes show.")]
        links = town_buildings(name, ja, en, [10, 13, 16, 19, 22], [10, 13, 16, 19, 22], rumour_links, reps, veterans=True)
        town_links2.append(town(name, ja, en, jd, ed, x, y, price, links, asset("Assets/Model/BGM/", music), "Art/Towns/" + sprite, 9))
    places2 = {(0, 0): "T", (-3, 3): "T"}
    places2.update({(v[6], v[7]): "C" for v in caves2.values()})
    data2 = draw_map(23, -8, -6, 16, 12, arid, places2, [((0, 0), (-3, 3))])
    write_map("2", "砂の海", "The Dune Sea", (0, 0), town_links2, list(cave_links2.values()), data2, asset("Assets/Model/BGM/", "Town2"))

    # ---- map 3: the frozen north
    caves3 = {
        "IceHollow": ("氷の洞", "Ice Hollow", "青く光る氷の洞窟。", "A cave of glowing blue ice.", 16, "SnowField", 2, -2, "VeryHardToMove"),
        "FrostTower": ("霜の塔", "Frost Tower", "霜に覆われた魔術師の塔。", "A mage's tower rimed with frost.", 19, "Tower", -3, 2, "Plain"),
    }
    cave_links3 = {n: cave(3, n, *v[:4], v[4], v[5], v[6], v[7], v[8]) for n, v in caves3.items()}
    towns3 = [
        ("Frosthold", "フロストホールド", "Frosthold", "雪に閉ざされた砦の町。", "A fort town shut in by snow.", 0, 0, 12000, "Town3", "Town3", [0, 10, 20, 30]),
        ("Pinecrest", "パインクレスト", "Pinecrest", "針葉樹の森の村。", "A village in the pine woods.", 3, 3, 12000, "Town1", "Town1", [5, 15, 25, 35]),
    ]
    town_links3 = []
    for name, ja, en, jd, ed, x, y, price, music, sprite, reps in towns3:
        rumour_links = [rumour(f"{name}_Snow", "Usually", INFORMANTS[len(name) % len(INFORMANTS)], "雪の噂", "Talk of the snows",
                               "吹雪の夜は外に出るな。帰ってこられなくなる。", "Stay in on a blizzard night, or you will not come back.")]
        links = town_buildings(name, ja, en, [16, 19, 22, 25, 28], [16, 19, 22, 25, 28], rumour_links, reps, veterans=True)
        town_links3.append(town(name, ja, en, jd, ed, x, y, price, links, asset("Assets/Model/BGM/", music), "Art/Towns/" + sprite, 15))
    places3 = {(0, 0): "T", (3, 3): "T"}
    places3.update({(v[6], v[7]): "C" for v in caves3.values()})
    data3 = draw_map(37, -7, -6, 14, 12, frozen, places3, [((0, 0), (3, 3))])
    write_map("3", "凍てつく北", "The Frozen North", (0, 0), town_links3, list(cave_links3.values()), data3, asset("Assets/Model/BGM/", "Town3"))


# ---------------------------------------------------------------- keyed texts
TEXTS = {
    "Building": {
        "NotificationBuilt": ("%1が完成しました。", "%1 is finished."),
    },
    "System": {
        "BornTown": ("冒険者ギルドが設立された。", "The adventurers' guild was founded."),
        "OtherHouseTown": ("別の拠点が築かれた。", "Another house was established."),
        "FoundCaveTown": ("%1を発見した。", "Found %1."),
        "FoundTownTown": ("%1にたどり着いた。", "Reached %1."),
        "NewBuiltTown": ("%1が建った。", "%1 was built."),
        "ExpandedBuiltTown": ("%1を増築した。", "%1 was extended."),
        "DefeatedMonsterTown": ("%2で%1を初めて倒した。", "Defeated %1 for the first time, at %2."),
        "DeathTown": ("%1が亡くなった。", "%1 died."),
        "LostTown": ("%1が行方不明になった。", "%1 went missing."),
    },
}


def write_texts():
    for table, rows in TEXTS.items():
        path = os.path.join(ROOT, "Localize", table + ".json")
        with open(path, encoding="utf-8") as f:
            doc = json.load(f)
        lines = doc["asset"]["oneLine"]
        for key, (ja, en) in rows.items():
            entry = {"key": key, "LCValue": titles(ja, en)}
            for i, line in enumerate(lines):
                if line["key"] == key:
                    lines[i] = entry
                    break
            else:
                lines.append(entry)
        with open(path, "w", encoding="utf-8") as f:
            json.dump(doc, f, ensure_ascii=False, indent=2)
            f.write("\n")


if __name__ == "__main__":
    write_world()
    write_texts()
