#!/usr/bin/env python3
"""Writes the bestiary under content/ (run from anywhere): the monsters' own skills, the monster
masters with their patterns, rewards and recognition lines, and the monster groups of every cave and
quest band of the three maps: one table per cave (the address its cave master links) and one of
quest battles per map.

Everything comes from the tables below, so a run gives the same files every time. Run it again after
a change and commit its output. It stops with a message when a table names a skill or a reward piece
that the content does not hold, or gives a spell to a monster without magic power.
"""
import json
import os
import sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")
SKILLS = [
 ("Attack","MonsterAcidSpit",dict(kind="Damage",level=2,useMp=0,minDamage=2,maxDamage=4,damageType="Poison",elementKind="Poison"),
  "酸の唾","Acid Spit","溶かす唾を吐きかける。","Spits a dissolving slime.","%1は酸を吐いた！","%1 spits acid!"),
 ("Attack","MonsterFireBreath",dict(kind="Damage",level=8,useMp=2,minDamage=4,maxDamage=8,damageType="Fire",elementKind="Fire",targetRange="All"),
  "火炎の息","Fire Breath","灼熱の炎を吐き、敵全体を焼く。","Breathes searing flame over every foe.","%1は炎を吐いた！","%1 breathes fire!"),
 ("Attack","MonsterIceBreath",dict(kind="Damage",level=10,useMp=2,minDamage=4,maxDamage=9,damageType="Ice",elementKind="Ice",targetRange="All"),
  "凍える息","Frost Breath","凍てつく息で敵全体を凍らせる。","Breathes freezing air over every foe.","%1は凍える息を吐いた！","%1 breathes frost!"),
 ("Attack","MonsterDarkWave",dict(kind="Damage",level=14,useMp=3,minDamage=6,maxDamage=12,damageType="Dark",elementKind="Dark",targetRange="All"),
  "闇の波動","Dark Wave","闇の力の波で敵全体を打つ。","A wave of darkness strikes every foe.","%1は闇の波動を放った！","%1 unleashes a dark wave!"),
 ("Attack","MonsterMindDrain",dict(kind="MpDamage",level=6,minDamage=2,maxDamage=5,isMentalDamage=True),
  "精神吸収","Mind Drain","相手の精神力を吸い取る。","Drains a foe's mental strength.","%1は精神を吸い取った！","%1 drains the mind!"),
 ("Attack","MonsterThorns",dict(kind="ReflectDamage",isPhysics=True,level=2,minDamage=1,maxDamage=3),
  "棘の殻","Spiked Shell","触れた者を棘で傷つける。","Its spikes wound whoever strikes it.","棘が%1を傷つけた！","The spikes wound %1!"),
 ("Attack","MonsterSelfDestruct",dict(kind="SelfDestructHp",level=5,minDamage=5,maxDamage=10,damageType="Fire"),
  "自爆","Self-Destruct","倒れる時に爆発する。","Bursts apart as it falls.","%1は爆発した！","%1 explodes!"),
 ("Effect","MonsterPoisonSting",dict(kind="AddEffect",isPhysics=True,level=2,useMp=0,effect="Poison",effectTime=3,minDamage=1,maxDamage=3),
  "毒針","Poison Sting","刺した相手に毒を注ぐ。","Its sting poisons the one it pierces.","%1は毒に冒された！","%1 is poisoned!"),
 ("Effect","MonsterParalyzeSting",dict(kind="AddEffect",isPhysics=True,level=5,useMp=0,effect="Paralysis",effectTime=2),
  "麻痺針","Paralysing Sting","刺した相手を痺れさせる。","Its sting numbs the one it pierces.","%1は痺れて動けない！","%1 is paralysed!"),
 ("Effect","MonsterSleepSpores",dict(kind="AddEffect",level=3,useMp=1,effect="Sleep",effectTime=0,isMentalDamage=True,isUseMagicDefense=True,targetRange="All"),
  "眠りの胞子","Sleep Spores","眠りを誘う胞子を撒き散らす。","Scatters spores that bring sleep.","%1は眠りの胞子を撒いた！","%1 scatters sleeping spores!"),
 ("Effect","MonsterConstrict",dict(kind="AddEffect",isPhysics=True,level=4,useMp=0,effect="Hug",effectTime=0,targetType="Front"),
  "締め付け","Constrict","巻き付いて締め上げる。","Coils round a foe and squeezes.","%1は締め付けられた！","%1 is caught in its coils!"),
 ("Effect","MonsterStoneGaze",dict(kind="AddEffect",level=12,useMp=3,effect="Stone",effectTime=0,isUseMagicDefense=True),
  "石化の眼光","Stone Gaze","睨んだ相手を石に変える。","Its gaze turns a foe to stone.","%1は石化の眼光を放った！","%1 casts a petrifying gaze!"),
 ("Effect","MonsterCharmSong",dict(kind="AddEffect",level=8,useMp=2,effect="Charm",effectTime=3,isMentalDamage=True,isUseMagicDefense=True),
  "魅惑の歌","Charming Song","歌声で相手を虜にする。","Its song bewitches a foe.","%1は魅惑の歌を歌った！","%1 sings a bewitching song!"),
]

# patterns: ("A",) attack; ("A", skill, physicsType, opts) carried; ("S", skill, opts) skill; ("C", key, opts); ("E", cond, opts)
M = [
 ("Slime",1,"スライム","Slime","ぷるぷると震える青いゼリー。弱いが数が多い。","A wobbling blue jelly. Weak, but never alone.",
  "体当たりしてくるぞ","It rams you with its body.",dict(hp=4,agility=8,weakAttributes=["Fire"]),[("A",)],[],["Knife01","Clothes01"]),
 ("BlueJelly",3,"ブルージェリー","Blue Jelly","水を含んだ大きなゼリー。酸を吐く。","A large water-logged jelly that spits acid.",
  "酸を吐いてくる","It spits acid.",dict(hp=6,agility=9,magicPower=1,strongAttributes=["Water"],weakAttributes=["Thunder"]),[("A",),("S","Attack/MonsterAcidSpit",dict(frequency="Sometimes"))],[],["Wand04","Clothes04"]),
 ("MagmaSlime",9,"マグマスライム","Magma Slime","溶岩の体を持つスライム。倒れると爆ぜる。","A slime of molten rock that bursts when it falls.",
  "倒すと爆発するぞ","It explodes when it falls.",dict(hp=10,attackPoint=2,agility=10,invalidAttributes=["Fire"],weakAttributes=["Water","Ice"]),[("A",)],["Attack/MonsterSelfDestruct"],["Hand07","Armor07"]),
 ("PoisonOoze",6,"ポイズンウーズ","Poison Ooze","毒の沼から這い出た泥。触れると毒に冒される。","Mud crawled out of a poison marsh; its touch poisons.",
  "触ると毒にやられる","Its touch is poisonous.",dict(hp=8,agility=7,invalidAttributes=["Poison"],weakAttributes=["Fire"],invalidEffectOnCreatureKinds=["Poison"]),[("A","Effect/MonsterPoisonSting","Touch",{})],[],["Knife07","Amulet07"]),
 ("KingSlime",12,"キングスライム","King Slime","スライムの王。仲間を呼び寄せる。","The king of slimes, who calls its subjects.",
  "仲間を呼ぶぞ","It calls more slimes.",dict(hp=40,attackPoint=4,defensePoint=2,agility=8,magicPower=2,imageSize=1.3,expLevel=3,popularity=5,weakAttributes=["Fire"]),[("C","Slime",dict(turnInterval=2)),("A",),("S","Attack/MonsterAcidSpit",{})],[],["Sword13","Shield13","Amulet_Guardian"]),
 ("Wolf",2,"オオカミ","Wolf","群れで狩りをする灰色のオオカミ。","A grey wolf that hunts in packs.",
  "素早いぞ","It is quick.",dict(hp=4,attackPoint=1,agility=18),[("A",)],[],["Knife04","Helmet01"]),
 ("Boar",4,"イノシシ","Boar","突進してくる荒々しい獣。","A savage beast that charges headlong.",
  "突進してくる","It charges straight at you.",dict(hp=8,attackPoint=2,agility=12),[("A",),("A",None,None,dict(addDamage=3,frequency="Sometimes"))],[],["Spear04","Armor04"]),
 ("CaveBear",8,"ケイブベア","Cave Bear","洞窟に住む巨大な熊。怪力の持ち主。","A huge bear of the caves with crushing strength.",
  "一撃が重い","Its blows are heavy.",dict(hp=18,attackPoint=4,defensePoint=2,agility=10,expLevel=2),[("A",None,None,dict(addDamage=2))],[],["Axe07","Armor07","Shield07"]),
 ("FrostWolf",14,"フロストウルフ","Frost Wolf","氷原を駆ける白いオオカミ。凍える息を吐く。","A white wolf of the ice fields with a freezing breath.",
  "凍える息を吐く","It breathes frost.",dict(hp=14,attackPoint=3,agility=20,magicPower=3,invalidAttributes=["Ice"],weakAttributes=["Fire"]),[("A",),("S","Attack/MonsterIceBreath",dict(frequency="Sometimes"))],[],["Spear_Ice","Clothes13"]),
 ("HellHound",20,"ヘルハウンド","Hell Hound","冥界の炎をまとう猟犬。","A hound wreathed in the fires of the underworld.",
  "炎を吐くぞ","It breathes fire.",dict(hp=20,attackPoint=5,agility=22,magicPower=4,invalidAttributes=["Fire"],weakAttributes=["Water","Ice"]),[("A",),("S","Attack/MonsterFireBreath",dict(frequency="Sometimes"))],[],["Hand_Fire","Armor_Flame"]),
 ("Goblin",1,"ゴブリン","Goblin","小柄で狡猾な小鬼。棍棒を振り回す。","A small, cunning imp swinging a club.",
  "ずる賢い","It is sly.",dict(hp=4,agility=13,defaultWeaponKind="Sword"),[("A",None,None,dict(attackKind="Sword"))],[],["Sword01","Shield01"]),
 ("Orc",7,"オーク","Orc","豚の顔をした大柄な戦士。斧を振るう。","A big pig-faced warrior swinging an axe.",
  "力が強い","It is strong.",dict(hp=14,attackPoint=3,defensePoint=1,agility=11,defaultWeaponKind="Axe"),[("A",None,None,dict(attackKind="Axe"))],[],["Axe07","Helmet07","Axe_Ogre"]),
 ("Skeleton",5,"スケルトン","Skeleton","動き回る骸骨の剣士。","A walking skeleton with a sword.",
  "骨だけだが剣を使う","Bones, but it wields a sword.",dict(hp=8,agility=12,isUndead=True,defaultWeaponKind="Sword",criticalResist="DisableBladeWeapons",weakAttributes=["Holy","Light"],strongAttributes=["Dark"]),[("A",None,None,dict(attackKind="Sword"))],[],["Sword04","Shield04"]),
 ("Zombie",6,"ゾンビ","Zombie","朽ちた死体が動き出したもの。しぶとい。","A rotting corpse risen again. Hard to put down.",
  "しぶとい","It will not stay down.",dict(hp=14,agility=6,isUndead=True,autoHp=1,weakAttributes=["Fire","Holy","Light"],invalidAttributes=["Poison"]),[("A",),("A","Effect/MonsterPoisonSting","Damage",dict(frequency="Sometimes"))],[],["Hand04","Clothes07"]),
 ("Kobold",2,"コボルト","Kobold","犬の頭を持つ小人。槍を使う。","A dog-headed little folk armed with a spear.",
  "槍を使う","It carries a spear.",dict(hp=4,agility=14,defaultWeaponKind="Spear"),[("A",None,None,dict(attackKind="Spear"))],[],["Spear01","Helmet01"]),
 ("DarkKnight",22,"ダークナイト","Dark Knight","闇に堕ちた騎士。反撃の剣技を持つ。","A knight fallen to darkness, quick to strike back.",
  "反撃してくる","It counters every blow.",dict(hp=30,attackPoint=6,defensePoint=5,magicDefensePoint=2,agility=15,magicPower=5,expLevel=2,defaultWeaponKind="LargeSword",weakAttributes=["Holy","Light"],strongAttributes=["Dark"]),[("A",None,None,dict(attackKind="LargeSword")),("S","Attack/MonsterDarkWave",dict(frequency="Sometimes"))],["Attack/Counter"],["LargeSword22","Armor22","Shield22"]),
 ("Lizardman",10,"リザードマン","Lizardman","沼地に住む蜥蜴の戦士。","A lizard warrior of the marshes.",
  "沼地では手強い","It is tough in the marsh.",dict(hp=14,attackPoint=3,defensePoint=2,agility=14,defaultWeaponKind="Spear",strongAttributes=["Water"],weakAttributes=["Ice"]),[("A",None,None,dict(attackKind="Spear"))],[],["Spear10","Shield10"]),
 ("Bandit",4,"盗賊","Bandit","街道を荒らす無法者。危なくなると逃げ出す。","An outlaw of the roads who runs when things go badly.",
  "旗色が悪いと逃げる","It flees when losing.",dict(hp=8,agility=16,defaultWeaponKind="Knife",gold=14),[("E","Sometimes",dict(maxHpPercent=30)),("A",None,None,dict(attackKind="Knife"))],[],["Knife04","Clothes04","Knife_Venom"]),
 ("Bat",1,"コウモリ","Bat","洞窟を飛び回る大コウモリ。","A big bat flitting about the caves.",
  "飛んでいて当てにくい","It flies and is hard to hit.",dict(hp=3,agility=20,isFly=True),[("A",)],[],["Bow01","Amulet01"]),
 ("Harpy",11,"ハーピー","Harpy","鳥の翼を持つ魔女。歌で人を惑わす。","A winged hag whose song leads people astray.",
  "歌で惑わしてくる","Its song bewitches.",dict(hp=12,agility=20,magicPower=3,isFly=True,weakAttributes=["Thunder"]),[("A",),("S","Effect/MonsterCharmSong",dict(frequency="Sometimes"))],[],["Bow10","Amulet10"]),
 ("GiantWasp",5,"ジャイアントワスプ","Giant Wasp","人の頭ほどもある巨大な蜂。","A wasp as big as a man's head.",
  "針で痺れさせる","Its sting paralyses.",dict(hp=6,agility=22,isFly=True,weakAttributes=["Fire","Wind"]),[("A","Effect/MonsterParalyzeSting","Touch",dict(frequency="Sometimes")),("A",)],[],["Bow04","Helmet04"]),
 ("Crow",2,"大ガラス","Giant Crow","光り物を狙う大きなカラス。","A big crow with an eye for shiny things.",
  "目を狙ってくる","It goes for the eyes.",dict(hp=3,agility=19,isFly=True,gold=8),[("A",)],[],["Bow01","Helmet01"]),
 ("Snake",3,"大蛇","Great Snake","草むらに潜む大蛇。締め付けてくる。","A great snake in the grass that squeezes its prey.",
  "巻き付いてくる","It coils around you.",dict(hp=6,agility=12,weakAttributes=["Ice"]),[("A","Effect/MonsterConstrict","Touch",dict(frequency="Sometimes")),("A",)],[],["Knife04","Clothes01"]),
 ("SandWorm",15,"サンドワーム","Sand Worm","砂の下から襲う巨大なミミズ。","A giant worm that strikes from under the sand.",
  "砂の中から来る","It comes up through the sand.",dict(hp=28,attackPoint=4,defensePoint=3,agility=9,expLevel=2,weakAttributes=["Water","Ice"],strongAttributes=["Earth"]),[("A","Effect/MonsterConstrict","Touch",dict(frequency="Sometimes")),("A",None,None,dict(addDamage=2))],[],["Hand16","Armor16"]),
 ("SeaSerpent",18,"シーサーペント","Sea Serpent","水辺に棲む大海蛇。","A great serpent of the shores.",
  "水の力が強い","Water is its strength.",dict(hp=26,attackPoint=4,defensePoint=3,agility=13,magicPower=4,invalidAttributes=["Water"],weakAttributes=["Thunder"]),[("A","Effect/MonsterConstrict","Touch",dict(frequency="Sometimes")),("A",),("S","Attack/Ice",dict(frequency="Sometimes"))],[],["Spear19","Shield19"]),
 ("Basilisk",19,"バジリスク","Basilisk","睨むだけで人を石に変える蜥蜴。","A lizard whose gaze turns people to stone.",
  "目を見るな","Do not meet its eyes.",dict(hp=24,attackPoint=4,defensePoint=4,agility=11,magicPower=4,expLevel=2,popularity=3,invalidEffectOnCreatureKinds=["Stone"]),[("A",),("S","Effect/MonsterStoneGaze",dict(frequency="Occasionally"))],[],["Sword19","Amulet19"]),
 ("Ghost",13,"ゴースト","Ghost","さまよう霊。武器は通じにくい。","A wandering spirit that weapons barely touch.",
  "武器が効かない","Weapons pass through it.",dict(hp=10,agility=16,magicPower=4,isUndead=True,invalidPhysics=True,isFly=True,weakAttributes=["Holy","Light","Fire"]),[("S","Attack/MonsterMindDrain",{}),("A",)],[],["Wand13","Amulet_Light"]),
 ("FloatingEye",9,"フローティングアイ","Floating Eye","宙に浮かぶ巨大な目玉。眠りを誘う。","A huge floating eye that lulls you to sleep.",
  "見つめられると眠くなる","Its stare makes you drowsy.",dict(hp=8,agility=10,magicPower=3,isFly=True,weakAttributes=["Light"]),[("S","Effect/Sleep",{}),("A",)],[],["Wand10","Amulet10"]),
 ("WillOWisp",8,"ウィルオウィスプ","Will-o'-Wisp","闇に漂う鬼火。炎の魔法を使う。","A drifting marsh light that casts fire.",
  "火の魔法を使う","It casts fire.",dict(hp=6,agility=21,magicPower=4,isFly=True,invalidPhysics=True,invalidAttributes=["Fire"],weakAttributes=["Water"]),[("S","Attack/Fire",{}),("A",)],["Attack/MonsterSelfDestruct"],["Wand_Fire","Amulet07"]),
 ("Wraith",21,"レイス","Wraith","怨念が形になった亡霊。闇の力を操る。","A ghost of hatred given form, wielding darkness.",
  "闇の力を使う","It wields darkness.",dict(hp=24,agility=17,magicPower=6,isUndead=True,invalidPhysics=True,expLevel=2,weakAttributes=["Holy","Light"],invalidAttributes=["Dark"]),[("S","Attack/MonsterDarkWave",dict(frequency="Sometimes")),("S","Attack/MonsterMindDrain",{}),("A",)],[],["Wand22","Amulet22"]),
 ("Mandrake",7,"マンドレイク","Mandrake","人の形をした根。叫び声で眠らせる。","A root shaped like a man whose shriek brings sleep.",
  "叫び声に注意","Beware its shriek.",dict(hp=8,agility=8,magicPower=2,weakAttributes=["Fire"],strongAttributes=["Earth"]),[("S","Effect/MonsterSleepSpores",dict(frequency="Sometimes")),("A",)],[],["Wand07","Clothes07"]),
 ("Mushroom",3,"オバケキノコ","Toadstool","歩き回る大きなキノコ。胞子を撒く。","A walking toadstool that scatters spores.",
  "胞子を撒く","It scatters spores.",dict(hp=6,agility=7,magicPower=1,weakAttributes=["Fire"]),[("S","Effect/MonsterSleepSpores",dict(frequency="Occasionally")),("A",)],[],["Wand04","Amulet04"]),
 ("Treant",16,"トレント","Treant","森を守る古木の精。傷がすぐ癒える。","An ancient tree spirit whose wounds close at once.",
  "傷がすぐ治る","Its wounds heal quickly.",dict(hp=34,attackPoint=4,defensePoint=4,agility=6,autoHp=3,expLevel=2,weakAttributes=["Fire"],strongAttributes=["Water","Earth"]),[("A",None,None,dict(addDamage=2))],["Heal/Regeneration"],["Hand16","Armor16","Shield16"]),
 ("ManEater",12,"マンイーター","Man-Eater","人を丸呑みにする食人植物。","A carnivorous plant that swallows people whole.",
  "捕まると危ない","Do not get caught.",dict(hp=20,attackPoint=3,defensePoint=2,agility=9,weakAttributes=["Fire"]),[("A","Effect/MonsterConstrict","Touch",dict(frequency="Sometimes")),("A",)],[],["Knife13","Clothes13"]),
 ("GiantSpider",10,"大蜘蛛","Giant Spider","糸で獲物を絡め取る巨大な蜘蛛。","A giant spider that wraps its prey in silk.",
  "糸で動きを封じる","Its web holds you fast.",dict(hp=12,attackPoint=2,agility=15,weakAttributes=["Fire"]),[("A","Effect/Pin","Touch",dict(frequency="Sometimes")),("A","Effect/MonsterPoisonSting","Damage",{})],[],["Bow10","Helmet10"]),
 ("Scorpion",13,"大サソリ","Giant Scorpion","砂漠の大サソリ。尾の毒針が危険。","A desert scorpion with a deadly tail.",
  "毒針を持つ","It has a poisoned sting.",dict(hp=16,attackPoint=3,defensePoint=4,agility=13,invalidAttributes=["Poison"],weakAttributes=["Ice","Water"]),[("A","Effect/MonsterPoisonSting","Damage",{}),("A","Effect/MonsterParalyzeSting","Touch",dict(frequency="Occasionally"))],[],["Knife13","Armor13"]),
 ("CaveBeetle",4,"ケイブビートル","Cave Beetle","硬い甲羅を持つ甲虫。触れると棘が刺さる。","A hard-shelled beetle whose spikes prick those who strike it.",
  "甲羅が硬い","Its shell is hard.",dict(hp=8,defensePoint=3,agility=8,criticalResist="DisableBladeWeapons",weakAttributes=["Fire"]),[("A",)],["Attack/MonsterThorns"],["Shield04","Helmet04"]),
 ("StoneGolem",17,"ストーンゴーレム","Stone Golem","岩でできた動く巨人。毒も眠りも効かない。","A walking giant of stone, untouched by poison or sleep.",
  "岩の体だ","Its body is rock.",dict(hp=36,attackPoint=5,defensePoint=6,agility=5,expLevel=2,criticalResist="DisableBladeWeapons",invalidAttributes=["Poison"],strongAttributes=["Earth","Fire"],weakAttributes=["Water"],invalidEffectOnCreatureKinds=["Sleep","Poison","Charm"]),[("A",None,None,dict(addDamage=3))],[],["Axe16","Shield16"]),
 ("IronGolem",24,"アイアンゴーレム","Iron Golem","鋼鉄の体を持つ番人。","A guardian of iron.",
  "鋼鉄の体だ","Its body is iron.",dict(hp=44,attackPoint=6,defensePoint=8,agility=6,expLevel=2,criticalResist="DisableAll",invalidAttributes=["Poison"],weakAttributes=["Thunder"],invalidEffectOnCreatureKinds=["Sleep","Poison","Charm","Confusion"]),[("A",None,None,dict(addDamage=4))],[],["LargeSword25","Armor25"]),
 ("CrystalGolem",25,"クリスタルゴーレム","Crystal Golem","魔力を帯びた水晶の巨人。魔法を弾く。","A crystal giant charged with magic that turns spells aside.",
  "魔法が効きにくい","Spells barely touch it.",dict(hp=40,attackPoint=5,defensePoint=6,magicDefensePoint=6,agility=8,magicPower=6,expLevel=2,strongAttributes=["Fire","Ice","Thunder","Wind"],weakAttributes=["Earth"],invalidEffectOnCreatureKinds=["Sleep","Charm","Confusion"]),[("A",),("S","Attack/Thunder",dict(frequency="Sometimes"))],["Attack/MonsterThorns"],["Wand25","Amulet25"]),
 ("Wyvern",23,"ワイバーン","Wyvern","空を舞う飛竜。毒の尾を持つ。","A flying drake with a poisoned tail.",
  "空から襲ってくる","It strikes from the sky.",dict(hp=36,attackPoint=6,defensePoint=4,agility=18,magicPower=5,isFly=True,expLevel=3,popularity=4,weakAttributes=["Ice","Thunder"]),[("A","Effect/MonsterPoisonSting","Damage",{}),("S","Attack/MonsterFireBreath",dict(frequency="Sometimes"))],[],["Spear_Dragoon","Armor22"]),
 ("IceDragon",27,"アイスドラゴン","Ice Dragon","氷山に眠る白き竜。","A white dragon asleep in the icebergs.",
  "凍える息は命取りだ","Its frost breath kills.",dict(hp=70,attackPoint=8,defensePoint=6,magicDefensePoint=4,agility=14,magicPower=8,imageSize=1.4,expLevel=4,popularity=8,invalidAttributes=["Ice"],weakAttributes=["Fire"],invalidEffectOnCreatureKinds=["Sleep","Charm"]),[("S","Attack/MonsterIceBreath",dict(turnInterval=2)),("A",None,None,dict(addDamage=4))],[],["Sword_Frost","Armor28","Shield28"]),
 ("FireDragon",28,"ファイアドラゴン","Fire Dragon","火山に棲む赤き竜。","A red dragon of the volcanoes.",
  "炎の息は命取りだ","Its fire breath kills.",dict(hp=75,attackPoint=9,defensePoint=6,magicDefensePoint=4,agility=14,magicPower=8,imageSize=1.4,expLevel=4,popularity=8,invalidAttributes=["Fire"],weakAttributes=["Ice","Water"],invalidEffectOnCreatureKinds=["Sleep","Charm"]),[("S","Attack/MonsterFireBreath",dict(turnInterval=2)),("A",None,None,dict(addDamage=5))],[],["LargeSword_DragonSlayer","Armor_Dragon","Shield28"]),
 ("DemonLord",30,"魔王","Demon Lord","辺境の闇の奥に君臨する魔王。","The demon lord enthroned in the frontier's deepest dark.",
  "全てを闇で覆う","It covers all in darkness.",dict(hp=100,attackPoint=10,defensePoint=8,magicDefensePoint=6,agility=16,magicPower=10,imageSize=1.5,expLevel=5,popularity=10,actionSelectType="FromTop",invalidAttributes=["Dark"],weakAttributes=["Holy","Light"],invalidEffectOnCreatureKinds=["Sleep","Charm","Confusion","Stone","Paralysis"],criticalResist="DisableBladeWeapons"),[("C","Wraith",dict(maxHpPercent=50,frequency="Sometimes")),("S","Attack/MonsterDarkWave",dict(turnInterval=2)),("S","Attack/MonsterMindDrain",dict(frequency="Sometimes")),("A",None,None,dict(addDamage=5))],["Attack/Counter"],["Sword30","Armor30","Amulet30"]),
]

EQ = ROOT + '/Assets/Model/Equipment/'
def T(ja, en, key='title'): return [{"language": "Japanese", key: ja}, {"language": "English", key: en}]
def write(addr, kind, asset):
    path = os.path.join(ROOT, addr + '.json')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w', encoding='utf-8') as f:
        json.dump({"kind": kind, "asset": asset}, f, ensure_ascii=False, indent=2); f.write('\n')
skillinfo = {}
for folder, name, fields, jn, en, jd, ed, jm, em in SKILLS:
    a = {"LCName": T(jn, en), "LCDetail": T(jd, ed, 'message'), "folderType": folder}
    a.update(fields); a["LCMessage"] = T(jm, em)
    write(f'Assets/Model/Equipment/Skill/{folder}/{name}.asset', 'SkillMaster', a)
def skill_fields(ref):
    p = EQ + 'Skill/' + ref + '.asset.json'
    if not os.path.exists(p): sys.exit('missing skill ' + ref)
    return json.load(open(p))['asset']
def use_mp(ref):
    s = skill_fields(ref)
    if s['kind'] not in ('Damage', 'AddEffect', 'HealHp'): return 0
    return s.get('useMp', 0) + s.get('level', 1) + (0 if s.get('isPhysics') else 3)
def folder_of(level): return 1 if level <= 10 else 2 if level <= 20 else 3
keyof = {m[0]: f"{folder_of(m[1])}/{m[0]}" for m in M}
def maddr(key): return f"Assets/Model/Monster/{keyof[key]}.asset"
def article(en): return ('an ' if en[0] in 'AEIOU' else 'a ') + en
for key, level, ja, en, jd, ed, tj, te, extra, patterns, standing, rewards in M:
    a = {"LCName": T(ja, en), "LCDetail": T(jd, ed, 'message'), "folderName": folder_of(level), "level": level,
         "picture": f"Art/Monsters/{key}"}
    a.update({k: v for k, v in extra.items() if k not in ('gold',)})
    pats = []
    maxuse = 0
    for p in patterns:
        kind = p[0]
        if kind == 'A':
            d = {"command": "Attack"}
            if len(p) > 1 and p[1]: d["skillMaster"] = f"Assets/Model/Equipment/Skill/{p[1]}.asset"; d["physicsType"] = p[2]
            if len(p) > 3: d.update(p[3])
        elif kind == 'S':
            d = {"command": "Skill", "skillMaster": f"Assets/Model/Equipment/Skill/{p[1]}.asset"}; d.update(p[2])
            maxuse = max(maxuse, use_mp(p[1]))
            if a.get('magicPower', 0) == 0: sys.exit(key + ' casts without magic power')
        elif kind == 'C':
            d = {"command": "Call", "calledMonster": {"master": maddr(p[1])}}; d.update(p[2])
        elif kind == 'E':
            d = {"command": "Escape", "escapeConditions": p[1]}; d.update(p[2])
        if 'attackKind' not in d and 'defaultWeaponKind' in extra and d['command'] == 'Attack': d['attackKind'] = extra['defaultWeaponKind']
        pats.append(d)
    if maxuse: a["mp"] = max(3 * maxuse - level, 1)
    a["attackPattern"] = pats
    if standing: a["skillMasters"] = [f"Assets/Model/Equipment/Skill/{s}.asset" for s in standing]
    rw, ra = [], []
    for i, r in enumerate(rewards):
        w = os.path.exists(EQ + f'Weapon/{r}.asset.json'); ar = os.path.exists(EQ + f'Armor/{r}.asset.json')
        if not (w or ar): sys.exit('missing reward ' + r)
        e = {("weaponMaster" if w else "armorMaster"): f"Assets/Model/Equipment/{'Weapon' if w else 'Armor'}/{r}.asset",
             "frequency": "SuperRare" if '_' in r else ("Sometimes" if i == 0 else "Rare")}
        if '_' in r: e["craftLevel"] = 0
        (rw if w else ra).append(e)
    if rw: a["rewardWeapons"] = rw
    if ra: a["rewardArmors"] = ra
    a["gold"] = extra.get('gold', level * 3 + 3)
    a["strongFeaturesToMan"] = [{"LCMessage": T(f"{ja}だ！{tj}。気をつけろ！", f"{article(en).capitalize()}! {te} Watch out!")}]
    a["strongFeaturesToWoman"] = [{"LCMessage": T(f"{ja}よ！{tj}。油断しないで！", f"That's {article(en)}! {te} Stay sharp!")}]
    a["weakFeaturesToMan"] = [{"LCMessage": T(f"{ja}か。俺たちの敵じゃない。", f"Just {article(en)}. No match for us.")}]
    a["weakFeaturesToWoman"] = [{"LCMessage": T(f"{ja}ね。この程度なら平気よ。", f"Only {article(en)}. We can handle this.")}]
    write(f"Assets/Model/Monster/{keyof[key]}.asset", 'MonsterMaster', a)

# Groups: (table under MonsterGroup/ and group name, music, frequency, questEvent, [(key, level, vanguard)])
G = [
 ("1/GoblinWarren/Goblins","Battle","Usually",False,[("Goblin",0,True),("Goblin",0,True)]),
 ("1/GoblinWarren/GoblinsAndKobold","Battle","Often",False,[("Goblin",0,True),("Kobold",0,True),("Goblin",1,False)]),
 ("1/GoblinWarren/Bats","Battle","Sometimes",False,[("Bat",0,True),("Bat",0,True),("Bat",1,True)]),
 ("1/GoblinWarren/GoblinChief","Boss1","Rare",False,[("Orc",-2,True),("Goblin",1,True),("Goblin",1,False)]),
 ("1/MossyGrotto/Slimes","Battle","Usually",False,[("Slime",1,True),("Slime",1,True),("Slime",2,False)]),
 ("1/MossyGrotto/Jellies","Battle","Often",False,[("BlueJelly",0,True),("Slime",2,True)]),
 ("1/MossyGrotto/Toadstools","Battle","Sometimes",False,[("Mushroom",0,True),("Snake",0,True),("Mushroom",0,False)]),
 ("1/MossyGrotto/KingSlime","Boss1","Rare",False,[("KingSlime",-5,True),("Slime",2,True)]),
 ("1/OldMineShaft/Beetles","Battle","Usually",False,[("CaveBeetle",0,True),("CaveBeetle",1,True)]),
 ("1/OldMineShaft/Bones","Battle","Often",False,[("Skeleton",0,True),("Zombie",-1,True),("Skeleton",0,False)]),
 ("1/OldMineShaft/Wasps","Battle","Sometimes",False,[("GiantWasp",0,True),("Bat",3,True)]),
 ("1/OldMineShaft/CaveBear","Boss1","Rare",False,[("CaveBear",-1,True)]),
 ("1/BanditHollow/Bandits","Battle","Usually",False,[("Bandit",2,True),("Bandit",2,True),("Crow",3,False)]),
 ("1/BanditHollow/Beasts","Battle","Often",False,[("Wolf",4,True),("Wolf",4,True),("Boar",2,True)]),
 ("1/BanditHollow/Orcs","Battle","Sometimes",False,[("Orc",0,True),("Goblin",5,True),("Mandrake",0,False)]),
 ("1/BanditHollow/BanditBoss","Boss2","Rare",False,[("Orc",2,True),("Bandit",3,True),("Bandit",3,False)]),
 ("1/Quest/Level01","Battle","Always",True,[("Slime",0,True),("Wolf",0,True)]),
 ("1/Quest/Level03","Battle","Always",True,[("Kobold",1,True),("Snake",0,True),("Crow",1,False)]),
 ("1/Quest/Level05","Battle","Always",True,[("Boar",1,True),("Bandit",1,True),("PoisonOoze",-1,False)]),
 ("1/Quest/Level08","Battle","Always",True,[("Orc",1,True),("GiantSpider",-2,True),("WillOWisp",0,False)]),
 ("1/Quest/Level10","Battle","Always",True,[("Lizardman",0,True),("MagmaSlime",1,True),("FloatingEye",1,False)]),
 ("1/Quest/KingSlime","Boss2","Always",True,[("KingSlime",-2,True),("Slime",3,True),("Slime",3,False)]),
 ("2/SunkenTomb/Mummies","Battle","Usually",False,[("Zombie",4,True),("Skeleton",5,True),("Skeleton",5,False)]),
 ("2/SunkenTomb/Ghosts","Battle","Often",False,[("Ghost",-3,True),("FloatingEye",1,False)]),
 ("2/SunkenTomb/Wisps","Battle","Sometimes",False,[("WillOWisp",2,True),("WillOWisp",2,False)]),
 ("2/SunkenTomb/TombGuard","Boss2","Rare",False,[("Ghost",0,True),("Skeleton",8,True),("Zombie",7,False)]),
 ("2/ScorpionPit/Scorpions","Battle","Usually",False,[("Scorpion",-1,True),("Scorpion",-1,True)]),
 ("2/ScorpionPit/Spiders","Battle","Often",False,[("GiantSpider",2,True),("ManEater",0,True)]),
 ("2/ScorpionPit/SandWorm","Battle","Sometimes",False,[("SandWorm",-3,True)]),
 ("2/ScorpionPit/Basilisk","Boss3","Rare",False,[("Basilisk",-5,True),("Scorpion",0,False)]),
 ("2/Quest/Level12","Battle","Always",True,[("Harpy",1,True),("ManEater",0,True)]),
 ("2/Quest/Level14","Battle","Always",True,[("FrostWolf",0,True),("Ghost",1,False)]),
 ("2/Quest/Level16","Battle","Always",True,[("Treant",0,True),("SandWorm",1,True)]),
 ("2/Quest/Basilisk","Boss3","Always",True,[("Basilisk",-1,True),("Scorpion",3,True),("Scorpion",3,False)]),
 ("3/IceHollow/FrostWolves","Battle","Usually",False,[("FrostWolf",2,True),("FrostWolf",2,True)]),
 ("3/IceHollow/Golems","Battle","Often",False,[("StoneGolem",-1,True)]),
 ("3/IceHollow/Serpents","Battle","Sometimes",False,[("SeaSerpent",-2,True),("Lizardman",6,True)]),
 ("3/IceHollow/IceDragon","Boss4","SuperRare",False,[("IceDragon",-8,True)]),
 ("3/FrostTower/Harpies","Battle","Usually",False,[("Harpy",7,True),("Harpy",7,False)]),
 ("3/FrostTower/Hounds","Battle","Often",False,[("HellHound",-1,True),("FrostWolf",5,True)]),
 ("3/FrostTower/Wraiths","Battle","Sometimes",False,[("Wraith",-2,True),("Ghost",6,False)]),
 ("3/FrostTower/DarkKnight","Boss3","Rare",False,[("DarkKnight",-2,True),("Skeleton",14,True)]),
 ("3/Quest/Level20","Battle","Always",True,[("HellHound",0,True),("Basilisk",1,True)]),
 ("3/Quest/Level23","Battle","Always",True,[("Wyvern",0,True),("DarkKnight",1,False)]),
 ("3/Quest/Level25","Battle","Always",True,[("IronGolem",1,True),("CrystalGolem",0,True)]),
 ("3/Quest/IceDragon","Boss4","Always",True,[("IceDragon",0,True)]),
 ("3/Quest/FireDragon","Boss5","Always",True,[("FireDragon",0,True),("HellHound",4,False)]),
 ("3/Quest/DemonLord","LastBoss","Always",True,[("DemonLord",0,True),("Wraith",4,True),("DarkKnight",3,False)]),
]
tables = {}
for addr, music, freq, quest, spawns in G:
    place, name = addr.rsplit('/', 1)
    g = {"musicKey": music, "isQuestEvent": quest, "frequency": freq,
         "monsterSpawnInfos": [dict({"master": maddr(k)}, **({"level": l} if l else {}), **({} if v else {"isVanguard": False})) for k, l, v in spawns]}
    tables.setdefault(place, []).append({"name": name, "group": g})
for place, groups in tables.items():
    write(f"Assets/Model/MonsterGroup/{place}.asset", 'MonsterGroupMaster', {"groups": groups})
print(len(M), 'monsters', len(G), 'groups in', len(tables), 'tables', len(SKILLS), 'skills')
