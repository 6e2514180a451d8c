#!/usr/bin/env python3
"""Renders the captain's voice clips from the speech texts of the game manager (scenes/Boot.json).

Each line is spoken with espeak-ng and laid into a slot as long as the line shows on screen (4.5 s at
the start of a level, 4 s on arrival), so voice and subtitles keep step. The whole speech then gets a
ship's-radio colour with sox: a 300-3200 Hz band, a little compression and drive, a faint hiss and a
squelch at each end. Output: sounds/captain-start-N.wav and sounds/captain-arrival-N.wav (N = level
number), 22,050 Hz mono IMA ADPCM. The outputs are committed, so neither the game, its tests nor CI
need espeak-ng or sox; run this again after changing a speech:

    apt-get install espeak-ng sox
    python3 tools/voice/make-voices.py [CONTENT_FOLDER]
"""

import json
import shutil
import subprocess
import sys
import tempfile
from pathlib import Path

RATE = 22050
VOICE = ["-v", "en-gb+m3", "-s", "150", "-p", "30"]
START_LINE = 4.5
ARRIVAL_LINE = 4.0
# A line may be sped up this much to fit its slot; a longer line needs rewriting.
MOST_TEMPO = 1.2
# Room left at the end of each slot, so one line never runs into the next.
GAP = 0.3


def strip_comments(text):
    """The JSON of a content file without its // and /* */ comments (strings are left alone)."""
    out, i, quoted = [], 0, False
    while i < len(text):
        c = text[i]
        if quoted:
            out.append(c)
            if c == "\\":
                out.append(text[i + 1])
                i += 1
            elif c == '"':
                quoted = False
        elif c == '"':
            quoted = True
            out.append(c)
        elif text.startswith("//", i):
            while i < len(text) and text[i] != "\n":
                i += 1
            continue
        elif text.startswith("/*", i):
            i = text.index("*/", i) + 2
            continue
        else:
            out.append(c)
        i += 1
    return "".join(out)


def speeches(content):
    boot = json.loads(strip_comments((content / "scenes" / "Boot.json").read_text(encoding="utf-8")))
    for obj in boot["objects"]:
        for component in obj.get("components", []):
            if component.get("type") == "GameManager":
                return component["captainVoiceText"]
    sys.exit("scenes/Boot.json holds no GameManager with captainVoiceText")


def run(*args):
    subprocess.run(args, check=True, stdout=subprocess.DEVNULL)


def seconds(path):
    return float(subprocess.run(["soxi", "-D", str(path)], check=True, capture_output=True, text=True).stdout)


def line_slot(text, slot, work, name):
    """One spoken line, at most slot - GAP long, padded with silence to exactly slot seconds."""
    raw, fitted, padded = work / f"{name}-raw.wav", work / f"{name}-fit.wav", work / f"{name}.wav"
    run("espeak-ng", *VOICE, "-w", str(raw), text)
    # espeak leaves a little silence at both ends: trim it so the slot holds speech.
    run("sox", str(raw), "-r", str(RATE), "-c", "1", str(fitted),
        "silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse")
    spoken = seconds(fitted)
    room = slot - GAP
    if spoken > room:
        tempo = spoken / room
        if tempo > MOST_TEMPO:
            sys.exit(f"{name}: \"{text}\" takes {spoken:.2f} s to say; its slot holds {room:.2f} s. Shorten it.")
        print(f"  {name}: sped up {tempo:.2f}x to fit", file=sys.stderr)
        run("sox", str(fitted), str(raw), "tempo", "-s", f"{tempo:.4f}")
        fitted, raw = raw, fitted
        spoken = seconds(fitted)
    # Padded a little past the slot, then cut at it, so the slot is exact whatever the rounding.
    run("sox", str(fitted), str(padded), "pad", "0", f"{slot - spoken + 0.05:.4f}", "trim", "0", f"{slot:.4f}")
    return padded


def radio(lines, out, work, name):
    """The lines one after another, the last one's silence cut, coloured as a ship's radio."""
    joined, voice = work / f"{name}-joined.wav", work / f"{name}-voice.wav"
    run("sox", *map(str, lines), str(joined))
    run("sox", str(joined), str(voice), "reverse", "silence", "1", "0.02", "0.5%", "reverse", "pad", "0", "0.25")
    length = seconds(voice)
    hiss, squelch, coloured = work / f"{name}-hiss.wav", work / f"{name}-squelch.wav", work / f"{name}-radio.wav"
    run("sox", "-R", "-n", "-r", str(RATE), "-c", "1", str(hiss), "synth", f"{length:.4f}", "pinknoise", "vol", "0.012")
    run("sox", "-R", "-n", "-r", str(RATE), "-c", "1", str(squelch), "synth", "0.12", "whitenoise", "vol", "0.18",
        "fade", "t", "0.01", "0.12", "0.06")
    mixed = work / f"{name}-mixed.wav"
    run("sox", "-m", str(voice), str(hiss), str(mixed))
    run("sox", str(squelch), str(mixed), str(squelch), str(coloured), "gain", "-6",
        "highpass", "300", "lowpass", "3200", "compand", "0.01,0.15", "-60,-60,-36,-20,-12,-9,0,-6", "-3",
        "overdrive", "3", "12", "highpass", "300", "lowpass", "3400", "gain", "-n", "-1")
    run("sox", str(coloured), "-r", str(RATE), "-c", "1", "-e", "ima-adpcm", str(out))


def main():
    for tool in ("espeak-ng", "sox", "soxi"):
        if shutil.which(tool) is None:
            sys.exit(f"{tool} is needed: apt-get install espeak-ng sox")
    content = Path(sys.argv[1]) if len(sys.argv) > 1 else Path(__file__).resolve().parents[2] / "src" / "Tidewake.Content"
    out_folder = content / "sounds"
    out_folder.mkdir(exist_ok=True)
    with tempfile.TemporaryDirectory() as folder:
        work = Path(folder)
        for number, record in enumerate(speeches(content), start=1):
            for kind, key, slot in (("start", "captainsVoiceText", START_LINE), ("arrival", "captainsArrivalVoiceText", ARRIVAL_LINE)):
                name = f"captain-{kind}-{number}"
                lines = [line for line in record.get(key, []) if line.strip()]
                if not lines:
                    print(f"{name}: no lines, no clip", file=sys.stderr)
                    continue
                slots = [line_slot(text, slot, work, f"{name}-{i}") for i, text in enumerate(lines)]
                out = out_folder / f"{name}.wav"
                radio(slots, out, work, name)
                print(f"{out.relative_to(content)}: {len(lines)} lines, {seconds(out):.2f} s, {out.stat().st_size // 1024} KB")


if __name__ == "__main__":
    main()
