"""Writes the home's television (four pages of ten floors' shows) into dom.yaml.

Run after floor_themes.py: each floor's theme (English and Russian) is read from the warm-up shelf's themeN
labels, so a floor built later shows up on both. Usage: python3 tools/home/television.py REPO
"""
import re, sys, pathlib
repo = pathlib.Path(sys.argv[1])
dom = repo / "content/scenes/dom.yaml"
s = dom.read_text()

BUILDING = ("still being built", "ещё строится")
themes = {}
for m in re.finditer(r"- name: theme(\d+)\n(?:.*\n){3}\s*- Language: \{ eng: \"([^\"]*)\", rus: \"([^\"]*)\" \}", s):
    themes[int(m.group(1))] = (m.group(2), m.group(3))
missing = [n for n in range(1, 41) if n not in themes]
if missing: sys.exit(f"the shelf has no theme for floors {missing}")

# Sprite name, its width and height in world units (for its aspect), and the words of a theme it fits.
ICONS = [
    ("biter_jaw_upper", 2.6, 1.4, ["biting"]),
    ("fire_boss", 4, 4, ["top of the tower"]),
    ("spikes", 1, 0.5, ["first steps", "spike"]),
    ("platform", 1, 0.25, ["thin plank"]),
    ("water", 1, 1, ["water"]),
    ("breakable", 1, 1, ["breakable", "crack"]),
    ("brick", 1, 0.5, ["everything at once", "brick"]),
    ("torch", 0.5, 1.5, ["torch"]),
    ("meteor", 2, 2, ["meteor"]),
    ("enemy_gate", 2, 2, ["gate"]),
    ("mover_platform", 1, 0.5, ["moving plank", "lift"]),
    ("boulder", 1, 1, ["stone", "boulder", "rock"]),
    ("spiked_ball_patrol", 1, 1, ["patrol"]),
    ("saw", 1, 1, ["saw"]),
    ("crusher", 1, 1, ["crush", "press"]),
    ("bomb", 1, 1.2, ["bomb"]),
    ("lightning_bolt", 1.2, 8, ["lightning"]),
    ("storm_cloud", 3, 1.2, ["storm"]),
    ("cloud", 2, 1, ["cloud", "wind"]),
    ("torch", 0.5, 1.5, ["torch", "dark"]),
    ("fire", 1, 1.2, ["fire", "flame", "lava"]),
    ("lever", 1, 1, ["lever", "switch", "door"]),
    ("trap_plate", 1, 0.2, ["trap", "plate"]),
    ("tip_platform", 3, 0.5, ["tip", "seesaw"]),
    ("delay_platform", 1, 0.5, ["crumbl", "falling plank", "give way", "sink"]),
    ("enemy", 1, 1, ["creature", "enemy", "walker"]),
]
NEUTRAL = ("tower", 2, 6)

def icon(theme):
    t = theme.lower()
    for name, w, h, words in ICONS:
        if any(word in t for word in words): return name, w, h
    return NEUTRAL

def fit(w, h, box=(96, 60)):
    k = min(box[0] / w, box[1] / h)
    return round(w * k), round(h * k)

def q(t): return '"' + t.replace('"', '\\"') + '"'

def page(p):
    out = [f"""              - name: page{p}
{"                active: false" + chr(10) if p > 1 else ""}                components:
                  - UiRect: {{ anchor: Stretch, size: [0, 0] }}
                children:
"""]
    for i in range(10):
        n = (p - 1) * 10 + i + 1
        x = -340 + 170 * (i % 5)
        y = 95 if i < 5 else -115
        eng, rus = themes[n]
        built = (eng, rus) != BUILDING
        sprite, w, h = icon(eng) if built else NEUTRAL
        iw, ih = fit(w, h)
        out.append(f"""                  - name: floor{n}
                    components:
                      - UiRect: {{ position: [{x}, {y}], size: [150, 190] }}
                      - Image: {{ color: "#18242e", roundness: 0.1 }}
                    children:
                      - name: name
                        components:
                          - UiRect: {{ position: [0, 20], size: [140, 32] }}
                          - Label: {{ text: "Floor {n}", fontSize: 22, color: "#7a8a96" }}
                          - Language: {{ eng: "Floor {n}", rus: "Этаж {n}" }}
                      - name: theme
                        components:
                          - UiRect: {{ position: [0, -25], size: [144, 44] }}
                          - Label: {{ text: {q(eng)}, fontSize: 15, color: "{'#7a8a96' if built else '#6a7080'}" }}
                          - Language: {{ eng: {q(eng)}, rus: {q(rus)} }}
                      - name: show
                        components:
                          - UiRect: {{ anchor: Stretch, size: [0, 0] }}
                          - Image: {{ color: "#2c4c6a", roundness: 0.1 }}
                          - Tv: {{ numerLvl: {n} }}
                        children:
                          - name: icon
                            components:
                              - UiRect: {{ position: [0, 52], size: [{iw}, {ih}] }}
                              - Image: {{ sprite: {sprite} }}
                          - name: name
                            components:
                              - UiRect: {{ position: [0, 5], size: [140, 32] }}
                              - Label: {{ text: "Floor {n}", fontSize: 22 }}
                              - Language: {{ eng: "Floor {n}", rus: "Этаж {n}" }}
                          - name: theme
                            components:
                              - UiRect: {{ position: [0, -35], size: [144, 44] }}
                              - Label: {{ text: {q(eng)}, fontSize: 15, color: "#c8d0e0" }}
                              - Language: {{ eng: {q(eng)}, rus: {q(rus)} }}
                          - name: clears
                            components:
                              - UiRect: {{ position: [0, -74], size: [140, 30] }}
                              - Label: {{ text: "000", fontSize: 22, color: "#ffe08a" }}
                              - Stats: {{ whatWeNeedToShow: prowelLevel{n} }}
""")
    return "".join(out)

telek = """      - name: telek
        active: false
        components:
          - UiRect: { position: [0, -15], size: [1000, 600] }
          - Image: { color: "#161a26", roundness: 0.06 }
          - Modal
        children:
          - name: ramka
            components:
              - UiRect: { anchor: Stretch, size: [0, 0] }
              - Image: { sprite: panel }
          - name: title
            components:
              - UiRect: { anchor: Top, position: [0, -40], size: [820, 50] }
              - Label: { text: "Television", fontSize: 36 }
              - Language: { eng: "Television", rus: "Телевизор" }
          - name: close
            use: klavisha
            set: { "UiRect.anchor": TopRight, "UiRect.position": [-34, -34], "UiRect.size": [48, 48], "Image.color": "#8a3b3b", "Button.onClick": [dom.TelekButton], "text:Label.text": "×", "text:Label.fontSize": 32 }
          - name: empty
            components:
              - UiRect: { position: [0, 222], size: [900, 28] }
              - Label: { text: "Every floor you clear adds a show", fontSize: 20, color: "#8a9ab0" }
              - Language: { eng: "Every floor you clear adds a show", rus: "Каждый пройденный этаж добавляет передачу" }
          - name: screen
            components:
              - UiRect: { position: [0, -10], size: [900, 420] }
              - Image: { color: "#10202c", roundness: 0.06 }
          - name: kanal
            components:
              - UiRect: { anchor: Stretch, size: [0, 0] }
              - Books: { LeftButton: Canvas/telek/kanal/left, RightButton: Canvas/telek/kanal/right, stranicaObj: [Canvas/telek/kanal/page1, Canvas/telek/kanal/page2, Canvas/telek/kanal/page3, Canvas/telek/kanal/page4] }
            children:
""" + "".join(page(p) for p in range(1, 5)) + """              - name: left
                use: klavisha
                set: { "UiRect.anchor": Bottom, "UiRect.position": [-80, 35], "UiRect.size": [80, 60], "Image.color": "#3a4f66", "Button.onClick": ["Canvas/telek/kanal:Books.Left"], "Button.key": Left, "text:Label.text": "<", "text:Label.fontSize": 34 }
              - name: right
                use: klavisha
                set: { "UiRect.anchor": Bottom, "UiRect.position": [80, 35], "UiRect.size": [80, 60], "Image.color": "#3a4f66", "Button.onClick": ["Canvas/telek/kanal:Books.Right"], "Button.key": Right, "text:Label.text": ">", "text:Label.fontSize": 34 }
"""
a = s.index("      - name: telek\n")
b = s.index("      - name: odeghda\n", a)
s = s[:a] + telek + s[b:]
dom.write_text(s)
