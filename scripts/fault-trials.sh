#!/usr/bin/env bash
# Fault trials against a built game: full disks, file-size limits, kills right after a level completion, design
# commands beside a running game, racing level write-backs, damaged and out-of-range stored values, links in the
# data folder. Prints one line per trial. The trials on a small tmpfs need the right to mount one (root).
# Usage: scripts/fault-trials.sh battery | kills N | races N   [GAME_DLL [LEVEL_FILE]]
#   GAME_DLL defaults to src/Halvik.Desktop/bin/Debug/net10.0/Halvik.Desktop.dll (run dotnet build first),
#   LEVEL_FILE to assets/scenes/islands.json.
set -uo pipefail
cd "$(dirname "$0")/.."
what=${1:?battery, kills N or races N}
shift
count=1
if [ "$what" != battery ]; then
  count=${1:?how many}
  shift
fi
game=$(realpath "${1:-src/Halvik.Desktop/bin/Debug/net10.0/Halvik.Desktop.dll}")
level=$(realpath "${2:-assets/scenes/islands.json}")
out=$(mktemp)
trap 'rm -f "$out"' EXIT

# Base64 of the saved message of an int or a bool, as the game stores it.
saved() {
  python3 - "$1" <<'PY'
import base64, struct, sys
v = sys.argv[1]
head = bytes([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0])
if v in ("true", "false"):
    root = bytes([4, 1, 0, 0, 0, 14]) + b"System.Boolean" + struct.pack("<i", 1) + bytes([7]) + b"m_value" + bytes([0, 1, v == "true"])
else:
    root = bytes([4, 1, 0, 0, 0, 12]) + b"System.Int32" + struct.pack("<i", 1) + bytes([7]) + b"m_value" + bytes([0, 8]) + struct.pack("<i", int(v))
print(base64.b64encode(head + root + bytes([0x0B])).decode())
PY
}

# The int stored under a key of a prefs.json, or -1.
stored() {
  python3 - "$1" "$2" <<'PY'
import base64, json, struct, sys
store = json.load(open(sys.argv[1]))
print(struct.unpack("<i", base64.b64decode(store[sys.argv[2]])[-5:-1])[0] if sys.argv[2] in store else -1)
PY
}

# Runs the game (no display) and prints its exit status; what it said is in $out.
run() {
  DISPLAY= timeout 120 dotnet "$game" "$@" > "$out" 2>&1
  echo $?
}

# The same under a file-size limit in KB (the runtime's double-mapped code memory would count against it).
limited() {
  local kb=$1
  shift
  bash -c "ulimit -f $kb; DISPLAY= DOTNET_EnableWriteXorExecute=0 exec dotnet \"\$0\" \"\$@\"" "$game" "$@" > "$out" 2>&1
  echo $?
}

battery() {
  local disk d e s a r pid
  disk=$(mktemp -d)
  if mount -t tmpfs -o size=64k tmpfs "$disk" 2> /dev/null; then
    echo "last run" > "$disk/halvik.log"
    dd if=/dev/zero of="$disk/fill" bs=1k count=100 2> /dev/null
    s=$(run --headless --frames 10 --data-dir "$disk")
    echo "disk full at start (tmpfs): exit $s; halvik.log holds '$(head -c 8 "$disk/halvik.log")'; halvik.previous.log $([ -e "$disk/halvik.previous.log" ] && echo made || echo not made)"
    rm -f "$disk"/* "$disk"/.??* 2> /dev/null
    dd if=/dev/zero of="$disk/room" bs=1k count=8 2> /dev/null
    dd if=/dev/zero of="$disk/fill" bs=1k count=100 2> /dev/null
    rm "$disk/room"
    s=$(run --headless --frames 150 --data-dir "$disk")
    echo "disk full during play (tmpfs, room for the log only): exit $s; 'Could not save' lines: $(grep -c 'Could not save the preferences' "$out")"
    umount "$disk"
  else
    echo "tmpfs trials skipped: cannot mount a tmpfs here"
  fi
  rmdir "$disk"

  d=$(mktemp -d)
  echo "last run" > "$d/halvik.log"
  s=$(limited 0 --headless --frames 10 --data-dir "$d")
  echo "file-size limit 0 KB at start: exit $s; halvik.log holds '$(head -c 8 "$d/halvik.log")'"
  rm -rf "$d"

  d=$(mktemp -d)
  s=$(limited 2 --headless --frames 150 --data-dir "$d")
  echo "file-size limit 2 KB during play: exit $s; 'Could not save' lines: $(grep -c 'Could not save the preferences' "$out"); progress reported lost: $(grep -c 'could not save the progress' "$out")"
  rm -rf "$d"

  d=$(mktemp -d)
  DISPLAY= dotnet "$game" --headless --data-dir "$d" > /dev/null 2>&1 &
  pid=$!
  for _ in $(seq 200); do
    grep -q 'Headless run' "$d/halvik.log" 2> /dev/null && break
    sleep 0.05
  done
  a=$(run design add-money --currency grape --amount 25 --data-dir "$d")
  r=$(run design reset-save --data-dir "$d")
  kill -TERM $pid
  wait $pid
  echo "design add-money / reset-save beside a running game: exit $a / $r; GRAPE after the game: $(stored "$d/prefs.json" GRAPE)"
  rm -rf "$d"

  d=$(mktemp -d)
  printf '{"LEVEL": "%s", "Bridge_1": "%s", "GRAPE": "%s"}' "$(saved 2147483647)" "$(saved true)" "$(saved -5)" > "$d/prefs.json"
  s=$(run --headless --frames 30 --data-dir "$d")
  echo "stored LEVEL 2147483647, Bridge_1 true, GRAPE -5: exit $s; warnings: $(grep -c 'WARNING: The stored' "$out"); LEVEL after: $(stored "$d/prefs.json" LEVEL); GRAPE after: $(stored "$d/prefs.json" GRAPE)"
  rm -rf "$d"

  d=$(mktemp -d)
  mkdir "$d/prefs.json"
  s=$(run design add-money --currency grape --amount 1 --data-dir "$d")
  echo "design add-money with a folder as prefs.json: exit $s; unhandled exceptions: $(grep -c 'Unhandled exception' "$out")"
  rm -rf "$d"

  s=$(run design clear --island 1 --island 2 --scene "$level")
  echo "design clear --island 1 --island 2: exit $s"

  d=$(mktemp -d)
  e=$(mktemp -d)
  ln -s "$e/analytics.jsonl" "$d/analytics.jsonl"
  ln -s "$e/halvik.lock" "$d/halvik.lock"
  s=$(run --headless --frames 5 --data-dir "$d")
  echo "dangling analytics.jsonl and halvik.lock links: exit $s; files made outside the data folder: $(ls "$e" | wc -l)"
  rm -rf "$d" "$e"

  d=$(mktemp -d)
  run --headless --frames 2 --data-dir "$d" > /dev/null
  python3 -c "import json, sys; s = json.load(open(sys.argv[1])); s['Mod'] = [1] * 200000; json.dump(s, open(sys.argv[1], 'w'))" "$d/prefs.json"
  for _ in 1 2 3 4 5; do
    run --headless --frames 2 --data-dir "$d" > /dev/null
    sleep 1
  done
  echo "a non-text value under a key the game does not read, 5 starts: $(ls "$d" | grep -c damaged) damaged copies, $(du -sk "$d" | cut -f1) KB in the folder"
  rm -rf "$d"

  d=$(mktemp -d)
  cp "$level" "$d/islands.json"
  chmod 0444 "$d/islands.json"
  run design clear --island 1 --scene "$d/islands.json" > /dev/null
  echo "write-back of a 0444 level file: mode after $(stat -c %a "$d/islands.json")"
  cp "$level" "$d/target.json"
  ln -s "$d/target.json" "$d/link.json"
  run design clear --island 1 --scene "$d/link.json" > /dev/null
  echo "write-back through a symbolic link: link.json is $([ -L "$d/link.json" ] && echo 'still a link' || echo 'a regular file'); its target $(cmp -s "$d/target.json" "$level" && echo unchanged || echo written)"
  cp "$level" "$d/one.json"
  ln "$d/one.json" "$d/two.json"
  s=$(run design clear --island 1 --scene "$d/one.json")
  echo "write-back of a file with 2 hard links: exit $s; links after: $(stat -c %h "$d/one.json")"
  chmod 0644 "$d/islands.json"
  touch "$d/.islands.json.0123456789abcdef0123456789abcdef.tmp"
  run design clear --island 2 --scene "$d/islands.json" > /dev/null
  echo "a killed write-back's .islands.json.<guid>.tmp after the next write-back: $(ls -A "$d" | grep -c '\.tmp$') left"
  rm -rf "$d"
}

# Kills the headless bot with SIGKILL right after it reported its 1st to 5th completion (wallets seeded rich, so it
# goes from bridge to bridge); the store on disk must hold at least the level the analytics reported.
kills() {
  local ok=0 bad=0 reported=0 d pid want rep lvl t
  for t in $(seq 1 "$count"); do
    d=$(mktemp -d)
    printf '{"GRAPE": "%s", "ORANGE": "%s"}' "$(saved 100000)" "$(saved 100000)" > "$d/prefs.json"
    want=$(((t % 5) + 1))
    DISPLAY= dotnet "$game" --headless --autopilot --data-dir "$d" > /dev/null 2>&1 &
    pid=$!
    for _ in $(seq 20000); do
      [ "$(cat "$d/analytics.jsonl" 2> /dev/null | grep -c progressionComplete)" -ge $want ] && break
      kill -0 $pid 2> /dev/null || break
      sleep 0.002
    done
    sleep "0.00$((t % 10))"
    kill -KILL $pid 2> /dev/null
    wait $pid 2> /dev/null
    rep=$(grep progressionComplete "$d/analytics.jsonl" | grep -o '"key":"LEVEL","value":[0-9]*' | tail -1 | grep -o '[0-9]*$')
    lvl=$(stored "$d/prefs.json" LEVEL)
    reported=$((reported + $(grep -c progressionComplete "$d/analytics.jsonl")))
    if [ "$lvl" -ge "${rep:-0}" ]; then ok=$((ok + 1)); else bad=$((bad + 1)); fi
    rm -rf "$d"
  done
  echo "$count kills: $ok with every reported completion on disk, $bad with the last one missing; $reported completions reported before the kills"
}

# Two design write-backs at once on one level file (islands 1 and 4 cleared); a command that said it wrote
# (status 0) must have its change in the file.
races() {
  local both=0 refused=0 lost=0 d a b sa sb emptied
  d=$(mktemp -d)
  for _ in $(seq 1 "$count"); do
    cp "$level" "$d/islands.json"
    dotnet "$game" design clear --island 1 --scene "$d/islands.json" > /dev/null 2>&1 &
    a=$!
    dotnet "$game" design clear --island 4 --scene "$d/islands.json" > /dev/null 2>&1 &
    b=$!
    wait $a
    sa=$?
    wait $b
    sb=$?
    emptied=$(python3 -c "import re, sys; print(len(re.findall(r'\"plants\":\s*\[\s*\]', open(sys.argv[1]).read())))" "$d/islands.json")
    [ "$emptied" -ne $(((sa == 0) + (sb == 0))) ] && lost=$((lost + 1))
    if [ $sa -eq 0 ] && [ $sb -eq 0 ]; then both=$((both + 1)); else refused=$((refused + 1)); fi
  done
  echo "$count racing pairs: $both with both written, $refused with one refused, $lost with a change lost; temporary files left: $(ls -A "$d" | grep -c '\.tmp$')"
  rm -rf "$d"
}

case "$what" in
  battery) battery ;;
  kills) kills ;;
  races) races ;;
  *) echo "fault-trials.sh: battery, kills N or races N, not '$what'" >&2; exit 2 ;;
esac
