#!/usr/bin/env python3
"""Writes the exercise-video catalogue under assets/videos/ from the exercise table below.

exercises.json   each exercise's title and steps (shown on the embed page and in the clips)
catalogue.json   the 85 catalogue groups: server-file links, service links and titles
VideoTitleFile.txt  one "title,link" line per exercise

Gentle range-of-motion and stretching make up every list; lists for pain of more than three
months add strengthening. Deep pain gets the shortest, gentlest lists.
"""
import json
import pathlib

PORT = 47615
HOST = f"http://127.0.0.1:{PORT}"
SHORT_LINK_PREFIX = f"{HOST}/s/"
WATCH_PAGE_PREFIX = f"{HOST}/watch?v="
SERVER_FILE_BASE = f"{HOST}/files/"
SAFETY = "如感到劇痛請立即停止"

# id: (title, steps)
EXERCISES = {
    "neck-retraction": ("頸部後縮", ["坐直或站直，雙眼平視前方", "收下巴，把頭部水平向後推", "保持五秒，頸後感到輕微拉緊", "慢慢放鬆，重複十次"]),
    "neck-rotation": ("頸部左右轉動", ["坐直，肩膀放鬆", "慢慢把頭轉向右方，至感到輕微拉緊", "回到中間，再轉向左方", "每邊重複五至十次"]),
    "neck-side-bend": ("頸部側彎伸展", ["坐直，肩膀放鬆下沉", "把耳朵慢慢靠向同側肩膀", "保持十五秒，頸側感到伸展", "回到中間，換另一邊"]),
    "neck-flexion": ("頸部前屈伸展", ["坐直，雙眼平視前方", "慢慢低頭，下巴靠近胸口", "保持十五秒，頸後感到伸展", "慢慢抬頭，回到起始位置"]),
    "upper-trapezius-stretch": ("上斜方肌伸展", ["坐直，一手垂在身旁", "頭側向另一邊並微微低頭", "另一手輕放頭側，稍加帶動", "保持十五至三十秒，再換邊"]),
    "neck-isometric": ("頸部等長收縮", ["坐直，手掌放在額前", "頭部輕輕向前推，手掌同時抵住", "頭部保持不動，維持五秒", "放鬆，再以手放頭側重複"]),
    "shoulder-blade-squeeze": ("肩胛骨後收", ["坐直或站直，雙手放在身旁", "把兩邊肩胛骨向後向下收緊", "保持五秒，不要聳肩", "慢慢放鬆，重複十次"]),
    "pelvic-tilt": ("骨盆後傾運動", ["仰臥，雙膝屈曲，腳掌平放", "收緊腹部，把腰部壓向床面", "保持五秒，保持正常呼吸", "慢慢放鬆，重複十次"]),
    "knee-to-chest": ("單膝抱胸伸展", ["仰臥，雙膝屈曲", "雙手抱住一邊膝頭，拉向胸口", "保持十五秒，腰臀感到伸展", "慢慢放下，換另一邊"]),
    "cat-camel": ("貓駝式伸展", ["雙手雙膝跪地，背部平直", "慢慢拱起背部，同時低頭", "再慢慢讓背部下沉，抬頭望前", "跟隨呼吸，重複十次"]),
    "bridge": ("橋式", ["仰臥，雙膝屈曲，腳掌平放", "收緊臀部，慢慢把臀部抬起", "肩膀至膝頭成一直線，保持五秒", "慢慢放下，重複十次"]),
    "bird-dog": ("鳥狗式", ["雙手雙膝跪地，背部平直", "慢慢向前伸直一隻手", "同時向後伸直對側的腿", "保持五秒，換另一邊"]),
    "quad-set": ("股四頭肌靜態收縮", ["坐直或仰臥，雙腿伸直", "收緊大腿前方肌肉，把膝後壓向床面", "保持五秒，腳尖向上", "放鬆，重複十次"]),
    "heel-slide": ("腳跟滑動", ["仰臥，雙腿伸直", "腳跟貼著床面，慢慢向臀部滑動", "屈膝至感到輕微拉緊", "慢慢滑回伸直，重複十次"]),
    "seated-knee-extension": ("坐姿伸膝", ["坐在椅上，背部挺直", "慢慢伸直一邊膝頭", "保持五秒，大腿前方收緊", "慢慢放下，換另一邊"]),
    "hamstring-stretch": ("坐姿膕繩肌伸展", ["坐在椅邊，一腿向前伸直", "腳跟著地，腳尖向上", "背部挺直，身體慢慢向前傾", "保持十五至三十秒，換另一邊"]),
    "straight-leg-raise": ("直腿抬高", ["仰臥，一腿屈膝，一腿伸直", "收緊伸直那條腿的大腿肌肉", "慢慢把腿抬高約一呎", "保持五秒，慢慢放下"]),
    "mini-squat": ("靠牆微蹲", ["背靠牆站立，雙腳與肩同寬", "慢慢屈膝，身體沿牆往下", "膝頭不超過腳尖，保持五秒", "慢慢站直，重複十次"]),
    "sit-to-stand": ("坐到站練習", ["坐在椅邊，雙腳平放", "身體前傾，雙腳用力站起", "站直後停一停", "慢慢坐下，重複十次"]),
    "standing-knee-bend": ("站立屈膝", ["站直，雙手扶穩椅背", "慢慢屈起一邊膝頭，腳跟向臀部", "保持五秒，大腿保持垂直", "慢慢放下，換另一邊"]),
    "hip-flexor-stretch": ("髖屈肌伸展", ["站立，一腳向前踏出一步", "後腳伸直，腳跟著地", "身體挺直，重心慢慢向前移", "保持十五至三十秒，換另一邊"]),
    "tfl-stretch": ("闊筋膜張肌伸展", ["站直，把一腳交叉放在另一腳後方", "身體慢慢側向前腳那邊", "保持十五至三十秒，髖外側感到伸展", "回到中間，換另一邊"]),
    "piriformis-stretch": ("梨狀肌伸展", ["坐在椅上，背部挺直", "把一邊腳踝放在另一邊膝頭上", "身體慢慢向前傾", "保持十五至三十秒，換另一邊"]),
    "standing-hip-flexion": ("站立屈髖抬膝", ["站直，雙手扶穩椅背", "慢慢把一邊膝頭向上抬起", "保持三秒，身體保持挺直", "慢慢放下，換另一邊"]),
    "standing-hip-abduction": ("站立髖外展", ["站直，雙手扶穩椅背", "膝頭伸直，把一腿慢慢向外抬起", "保持三秒，身體不要側傾", "慢慢放下，換另一邊"]),
    "standing-hip-extension": ("站立髖後伸", ["站直，雙手扶穩椅背", "膝頭伸直，把一腿慢慢向後抬起", "保持三秒，腰部不要後彎", "慢慢放下，換另一邊"]),
    "ankle-pumps": ("足踝上下擺動", ["坐直或仰臥，雙腿伸直", "把腳尖慢慢向上勾起", "再把腳尖慢慢向下壓", "重複十至二十次"]),
    "ankle-circles": ("足踝畫圈", ["坐在椅上，一腳稍稍提起", "以腳尖慢慢畫圈", "順時針畫十圈，再逆時針畫十圈", "換另一隻腳重複"]),
    "calf-stretch": ("小腿肌伸展", ["面向牆站立，雙手按牆", "一腳向後踏，膝頭伸直，腳跟著地", "前腳屈膝，身體慢慢向前", "保持十五至三十秒，換另一邊"]),
    "toe-raise": ("站立提腳尖", ["站直，雙手扶穩椅背", "腳跟著地，把腳尖慢慢提起", "保持三秒", "慢慢放下，重複十次"]),
    "heel-raise": ("提踵運動", ["站直，雙手扶穩椅背", "慢慢踮起腳跟", "保持三秒", "慢慢放下，重複十次"]),
    "single-leg-balance": ("單腳站立平衡", ["站在椅背旁，需要時可扶住", "慢慢提起一隻腳", "保持平衡十至三十秒", "放下，換另一隻腳"]),
    "pendulum": ("鐘擺運動", ["一手扶穩桌面，身體前傾", "讓患側手臂自然垂下", "輕輕搖動身體，讓手臂前後擺動", "再左右擺動及畫小圈，各十次"]),
    "shoulder-rolls": ("肩膀轉圈", ["坐直或站直，雙手垂在身旁", "把肩膀慢慢向上提起", "再向後向下轉圈", "重複十次，再向前轉"]),
    "wall-climb": ("手指爬牆", ["面向牆站立，手指放在牆上", "手指慢慢沿牆向上爬", "爬到感到輕微拉緊，停留五秒", "慢慢沿牆爬下，重複五次"]),
    "cross-body-stretch": ("交叉手臂伸展", ["坐直或站直", "把一手橫過胸前", "另一手扶住手肘，輕輕拉向身體", "保持十五至三十秒，換另一邊"]),
    "external-rotation": ("肩部外旋運動", ["站直，手肘屈曲九十度，貼著身旁", "雙手握著彈力帶", "手肘不離身，前臂慢慢向外轉", "慢慢回到起始位置，重複十次"]),
    "shoulder-flexion-raise": ("手臂前舉", ["站直，雙手垂在身旁", "手肘伸直，慢慢把手臂向前舉起", "舉至肩膀高度或感到輕微拉緊", "慢慢放下，重複十次"]),
    "side-raise": ("手臂側舉", ["站直，雙手垂在身旁", "手肘伸直，慢慢把手臂向側舉起", "舉至肩膀高度，不要聳肩", "慢慢放下，重複十次"]),
    "elbow-bend": ("手肘屈伸", ["坐直或站直，手臂垂在身旁", "慢慢屈曲手肘，手掌靠近肩膀", "再慢慢伸直手肘", "重複十次"]),
    "forearm-rotation": ("前臂旋前旋後", ["坐直，手肘屈曲九十度貼著身旁", "慢慢把手掌轉向上", "再慢慢把手掌轉向下", "重複十次"]),
    "wrist-extensor-stretch": ("伸腕肌伸展", ["手臂向前伸直，手掌向下", "另一手把手背輕輕向下壓", "保持十五至三十秒，前臂外側感到伸展", "放鬆，換另一邊"]),
    "wrist-flexor-stretch": ("屈腕肌伸展", ["手臂向前伸直，手掌向上", "另一手把手指輕輕向下拉", "保持十五至三十秒，前臂內側感到伸展", "放鬆，換另一邊"]),
    "biceps-curl": ("屈肘肌力訓練", ["坐直或站直，手握輕的水樽", "手肘貼著身旁，慢慢屈曲", "手掌靠近肩膀，停一停", "慢慢伸直，重複十次"]),
    "wrist-extension-strength": ("伸腕肌力訓練", ["前臂放在桌上，手腕伸出桌邊，手掌向下", "手握輕的水樽", "慢慢把手腕向上抬起", "慢慢放下，重複十次"]),
    "wrist-bend": ("手腕屈伸", ["坐直，前臂放在桌上", "手腕慢慢向上屈起", "再慢慢向下屈曲", "重複十次"]),
    "wrist-side-bend": ("手腕左右擺動", ["前臂放在桌上，拇指向上", "手腕慢慢向上擺", "再慢慢向下擺", "重複十次"]),
    "prayer-stretch": ("祈禱式伸展", ["雙手合十放在胸前", "手掌貼緊，慢慢把雙手向下移", "至前臂內側感到伸展，保持十五秒", "慢慢放鬆，重複三次"]),
    "wrist-circles": ("手腕畫圈", ["坐直，前臂向前伸出", "手腕慢慢順時針畫圈十次", "再逆時針畫圈十次", "放鬆，換另一隻手"]),
    "wrist-flexion-strength": ("屈腕肌力訓練", ["前臂放在桌上，手腕伸出桌邊，手掌向上", "手握輕的水樽", "慢慢把手腕向上屈起", "慢慢放下，重複十次"]),
}

# Some links are written in the watch-page form, so both forms stay exercised.
WATCH_FORM = {"neck-rotation", "bridge", "mini-squat", "tfl-stretch", "heel-raise", "wall-climb", "forearm-rotation", "prayer-stretch"}

# region: view: (gentle, strengthening)
JOINTS = {
    "Neck": {
        "Front": (["neck-rotation", "neck-side-bend", "upper-trapezius-stretch"], ["neck-isometric"]),
        "Side": (["neck-retraction", "neck-flexion", "neck-rotation"], ["neck-isometric", "shoulder-blade-squeeze"]),
        "Back": (["neck-retraction", "upper-trapezius-stretch", "neck-side-bend"], ["shoulder-blade-squeeze", "neck-isometric"]),
    },
    "Knee": {
        "Front": (["quad-set", "seated-knee-extension", "heel-slide"], ["straight-leg-raise", "mini-squat"]),
        "Side": (["heel-slide", "seated-knee-extension", "quad-set"], ["mini-squat", "sit-to-stand"]),
        "Back": (["hamstring-stretch", "heel-slide", "calf-stretch"], ["standing-knee-bend", "sit-to-stand"]),
    },
    "Hip": {
        "Front": (["hip-flexor-stretch", "knee-to-chest", "heel-slide"], ["standing-hip-flexion", "bridge"]),
        "Side": (["tfl-stretch", "piriformis-stretch", "knee-to-chest"], ["standing-hip-abduction", "bridge"]),
        "Back": (["piriformis-stretch", "knee-to-chest", "hamstring-stretch"], ["standing-hip-extension", "bridge"]),
    },
    "Ankle": {
        "Front": (["ankle-pumps", "ankle-circles", "calf-stretch"], ["toe-raise", "heel-raise"]),
        "Side": (["ankle-circles", "ankle-pumps", "calf-stretch"], ["single-leg-balance", "heel-raise"]),
        "Back": (["calf-stretch", "ankle-pumps", "ankle-circles"], ["heel-raise", "single-leg-balance"]),
    },
    "Wrist": {
        "Front": (["wrist-flexor-stretch", "wrist-bend", "prayer-stretch"], ["wrist-flexion-strength", "wrist-extension-strength"]),
        "Side": (["wrist-side-bend", "wrist-circles", "forearm-rotation"], ["wrist-extension-strength", "wrist-flexion-strength"]),
        "Back": (["wrist-extensor-stretch", "wrist-bend", "wrist-circles"], ["wrist-extension-strength", "wrist-flexion-strength"]),
    },
    "Elbow": {
        "Front": (["elbow-bend", "wrist-flexor-stretch", "forearm-rotation"], ["biceps-curl", "wrist-flexion-strength"]),
        "Side": (["wrist-extensor-stretch", "forearm-rotation", "elbow-bend"], ["wrist-extension-strength", "biceps-curl"]),
    },
    "Shoulder": {
        "Front": (["pendulum", "wall-climb", "shoulder-rolls"], ["shoulder-flexion-raise", "external-rotation"]),
        "Side": (["pendulum", "cross-body-stretch", "wall-climb"], ["side-raise", "external-rotation"]),
        "Back": (["shoulder-blade-squeeze", "cross-body-stretch", "shoulder-rolls"], ["external-rotation", "side-raise"]),
    },
}

BACK = {
    1: ["knee-to-chest", "pelvic-tilt"],
    2: ["pelvic-tilt", "knee-to-chest", "cat-camel"],
    3: ["pelvic-tilt", "cat-camel", "bridge", "bird-dog"],
}

VIEWS = ["Front", "Side", "Back"]
PROFILE_WORDS = {1: "DeepPainNoOverThreeMonth", 2: "NotDeepPainNoOverThreeMonth", 7: "DeepPainOverThreeMonth", 8: "NotDeepPainOverThreeMonth"}
PLAIN_REGIONS = {"Neck", "Wrist", "Elbow"}
CATALOGUE_ORDER = [1, 2, 7, 8, 3, 4, 9, 10, 5, 6, 11, 12]


def pick(gentle, strength, number):
    over_three_months = number >= 7
    deep = number % 2 == 1
    if not over_three_months:
        return gentle[:2] if deep else gentle[:3]
    return gentle[:2] + strength[:1] if deep else gentle[:2] + strength[:2]


def link(exercise_id):
    prefix = WATCH_PAGE_PREFIX if exercise_id in WATCH_FORM else SHORT_LINK_PREFIX
    return prefix + exercise_id


def arrays_for(region, number, ids):
    group = f"P{number}{region}"
    if region == "Back":
        words = {1: "DeepPainNoOverThreeMonth", 2: "NoDeepPainNoOverThreeMonth", 3: "OverThreeMonth"}[number]
        service, titles = f"P{number}{words}BackYoutubeURLs", f"P{number}{words}BackYoutubeName"
    elif region in PLAIN_REGIONS:
        service, titles = group + "YoutubeURLs", group + "YoutubeName"
    else:
        base = ((number - 1) % 2) + (1 if number <= 6 else 7)
        profile = PROFILE_WORDS[base]
        view = VIEWS[((number - 1) % 6) // 2]
        service, titles = f"P{number}{profile}{view}{region}YoutubeURLs", f"P{number}{profile}{view}{region}YoutubeName"
    return {
        group + "URLs": [SERVER_FILE_BASE + i + ".webm" for i in ids],
        service: [link(i) for i in ids],
        titles: [EXERCISES[i][0] for i in ids],
    }


def groups():
    out = {}
    for region in ["Neck", "Back", "Knee", "Hip", "Ankle", "Wrist", "Elbow", "Shoulder"]:
        if region == "Back":
            for n in (1, 2, 3):
                out.update(arrays_for(region, n, BACK[n]))
            continue
        count = 10 if region == "Elbow" else 12
        numbers = range(1, count + 1) if region in PLAIN_REGIONS else CATALOGUE_ORDER
        for n in numbers:
            view = VIEWS[((n - 1) % 6) // 2]
            if region == "Elbow" and view == "Back":
                ids = []  # never selected: the elbow has no back view
            else:
                gentle, strength = JOINTS[region][view]
                ids = pick(gentle, strength, n)
            out.update(arrays_for(region, n, ids))
    return out


def main():
    root = pathlib.Path(__file__).resolve().parent.parent / "assets" / "videos"
    root.mkdir(parents=True, exist_ok=True)
    catalogue = groups()
    used = {i for name, links in catalogue.items() if name.endswith("URLs") and not name.endswith("YoutubeURLs")
            for i in (l[len(SERVER_FILE_BASE):-len(".webm")] for l in links)}
    missing = sorted(set(EXERCISES) - used)
    if missing:
        raise SystemExit(f"exercises in no group: {missing}")
    titles = [t for t, _ in EXERCISES.values()]
    if len(set(titles)) != len(titles):
        raise SystemExit("titles must be distinct")
    (root / "catalogue.json").write_text(json.dumps(catalogue, ensure_ascii=False, indent=1) + "\n", encoding="utf-8")
    info = {"SafetyLine": SAFETY, "Exercises": [{"Id": i, "Title": t, "Steps": s} for i, (t, s) in EXERCISES.items()]}
    (root / "exercises.json").write_text(json.dumps(info, ensure_ascii=False, indent=1) + "\n", encoding="utf-8")
    lines = "".join(f"{t},{link(i)}\n" for i, (t, _) in EXERCISES.items())
    (root / "VideoTitleFile.txt").write_text(lines, encoding="utf-8", newline="\n")


if __name__ == "__main__":
    main()
